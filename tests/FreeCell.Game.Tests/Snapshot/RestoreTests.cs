/*
 * Writes a hand-built record to the save file, starts the game on it and checks what the player
 * gets. A sound table must come back exactly, down to card positions and undo records. A table
 * that cannot be restored, or whose undo would lead to an illegal position, must give way to a new
 * deal, with the old file kept beside the save and the player's other values untouched. Cards are
 * named by slot 0 to 51, and -1 stands for none in cells, columns and undo records. The file has
 * to be stored before StartGame, which reads it.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Persistence;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Snapshot;

/// <summary>Starting the game on a save file that holds a game in progress.</summary>
public class RestoreTests
{
    [Fact]
    public void A_stored_table_is_rebuilt_card_for_card_with_its_counter_and_timer()
    {
        var stored = StoredTable.Spread([[5], [12, 40, 7], null, [30, 31]], freecells: [-1, 20, -1, 21],
            places: [[0, 1, 2], [], [26], []]);
        stored.Move = 42;
        stored.Time = 500.25f;
        using var game = SnapshotTests.Restored(stored);
        var main = game.Main;

        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Contains("cannot be restored", StringComparison.Ordinal));
        // Saving again turns the rebuilt table back into data, so comparing it with the input
        // covers every stored value at once; time is left out because the timer has moved on.
        main.SaveGame();
        Assert.Equal(WithoutTime(stored), WithoutTime(game.Record.CurrentGameData!));
        // The record began at zero and resuming does not count as a deal.
        Assert.Equal(0, game.Record.GamesPlayed);
        Assert.Equal(42, DragController.MoveCount);
        Assert.Equal("42", main.MyDragController.MoveCountText.Text);
        Assert.Equal("42", main.MyDragController.MoveCountTextHorizontal.Text);
        Assert.InRange(main.GameTime, 500.25f, 502.6f);
        Assert.Equal(500.25f, main.MyDragController._notPlayedForSeconds);
        // 500.25 s is 08:20 and the timer may have reached 08:22 by now, so the last digit is left
        // out.
        Assert.Equal("08:2", main.TimerText.Text[..4]);
    }

    [Fact]
    public void A_restored_card_lies_on_its_pile_and_a_full_pile_stops_taking_touches()
    {
        using var game = SnapshotTests.Restored(StoredTable.Spread([[5], null], freecells: [-1, 20, -1, -1],
            places: [[0, 1, 2], [], [], []]));
        var main = game.Main;
        var inCell = main.Cards[20];
        var cell = main.FreeCells[1];
        Assert.True(cell.IsFull);
        Assert.Same(inCell, cell.Card);
        Assert.Same(cell, inCell.Freecell);
        // A card in a free cell lies exactly on it, with its own depth of -0.1.
        Assert.Equal(cell.Transform.Position with { Z = -0.1f }, inCell.Transform.Position);

        var place = main.Places[0];
        Assert.Equal([0, 1, 2], place.Cards.Select(c => c.Order));
        // Depth on a foundation follows the sorting order, 0.01 per step, so a higher card in the
        // pile also gets a smaller Z.
        Assert.All(place.Cards, c => Assert.Equal(place.Transform.Position with { Z = -0.01f * (c.Body.SortingOrder - 1) }, c.Transform.Position));
        Assert.False(place.Collider.Enabled);
        Assert.True(main.Places[1].Collider.Enabled);

        var column = main.Columns[0];
        var card = main.Cards[5];
        Assert.Same(column, card.Column);
        Assert.Equal(column.Transform.Position with { Z = -0.05f }, card.Transform.Position);
        // A column that holds a card gives up its own collider and leaves touches to the cards;
        // the column passed as null stays empty and must keep accepting them.
        Assert.False(column.Collider.Enabled);
        Assert.True(main.Columns[1].Collider.Enabled);
        var deep = main.Columns[4].Cards;
        // The card at depth p hangs p times OffsetY below the column and p times OffsetZ further
        // along Z. For p = 0 this is the -0.05 checked for the single card above.
        Assert.All(Enumerable.Range(0, deep.Count), p => Assert.Equal(
            new System.Numerics.Vector3(main.Columns[4].Transform.Position.X, main.Columns[4].Transform.Position.Y - main.Columns[4].OffsetY * p,
                -0.05f - main.Vertical.OffsetZ * p), deep[p].Transform.Position));
    }

    /// <summary>
    /// With an empty stack undo must leave both table and counter alone. The zero matters, because
    /// an undo that takes effect raises the counter by one.
    /// </summary>
    [Fact]
    public void Undo_after_restoring_a_game_without_undo_records_does_nothing()
    {
        using var game = SnapshotTests.Restored(StoredTable.Spread([[5]], freecells: [20, -1, -1, -1]));
        Assert.Empty(game.Main.Moves);
        var table = TablePicture.Of(game.Main);
        game.Main.OnUndoPressed();
        game.Host.StepSeconds(1f);
        TablePicture.AssertSame(table, TablePicture.Of(game.Main));
        Assert.Equal(0, DragController.MoveCount);
    }

    // Records that name the first of everything: column 0, free cell 0, foundation 0 and card slot 0.
    [Fact]
    public void Restored_undo_records_take_cards_back_to_free_cell_0_foundation_0_and_column_0()
    {
        // The table as it stands after the four recorded moves: K♦ in column 0, Q♦ on K♣ in column
        // 1, 2♣ on 3♦ in column 2, one card in column 3 and A♣ on foundation 0. The undo arrays
        // run in parallel, with index i of each describing move i and the last index the newest.
        // As -1 means none, an index of 0 must be taken as a real pile and not as a missing one.
        var stored = StoredTable.Spread([[25], [12, 24], [15, 1], [44]], places: [[0], [], [], []]);
        stored.Move = 30;
        // Oldest first: A♣ from column 0 up to foundation 0, 2♣ from column 3 up to foundation 0,
        // Q♦ from free cell 0 onto K♣ in column 1, 2♣ down from foundation 0 onto 3♦ in column 2.
        (stored.MoveCard, stored.MovePrevCol, stored.MovePresentCol) = ([0, 1, 24, 1], [0, 3, -1, -1], [-1, -1, 1, 2]);
        (stored.MoveIsAtPlace, stored.MoveWasAtPlace) = ([true, true, false, false], [false, false, false, true]);
        (stored.MoveIsAtFreecell, stored.MoveWasAtFreecell) = ([false, false, false, false], [false, false, true, false]);
        (stored.MoveFreecell, stored.MovePlace) = ([-1, -1, 0, -1], [0, 0, -1, 0]);
        (stored.MovePrevParent, stored.MoveSortingOrder) = ([-1, -1, -1, -1], [180, 180, 170, 170]);
        var record = StoredTable.Record(stored);
        record.AutoFinish = false;
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        game.StartGame(acceptPrivacy: false);
        var main = game.Main;
        Assert.Equal(4, main.Moves.Count);
        int[] Slots(IEnumerable<FreeCell.Game.Table.Card> cards) => cards.Select(c => c.Order).ToArray();

        // The second of stepping lets the card finish its flight before the piles are checked or
        // the next undo begins.
        void Undo()
        {
            main.OnUndoPressed();
            game.Host.StepSeconds(1f);
        }

        // Newest first: 2♣ leaves 3♦ and returns to the top of foundation 0.
        Undo();
        Assert.Equal([0, 1], Slots(main.Places[0].Cards));
        Assert.Equal([15], Slots(main.Columns[2].Cards));
        // Q♦ goes back to free cell 0, so both the cell and the card must say so, and K♣ is alone
        // again.
        Undo();
        Assert.Same(main.Cards[24], main.FreeCells[0].Card);
        Assert.True(main.FreeCells[0].IsFull && main.Cards[24].AtFreecell);
        Assert.Equal([12], Slots(main.Columns[1].Cards));
        // 2♣ comes down from the foundation onto slot 44 in column 3, leaving the ace by itself.
        Undo();
        Assert.Equal([0], Slots(main.Places[0].Cards));
        Assert.Equal([44, 1], Slots(main.Columns[3].Cards));
        // The ace returns to column 0 on top of K♦. Undo puts a card back where it came from,
        // whether or not it could be played there.
        Undo();
        Assert.Empty(main.Places[0].Cards);
        Assert.Equal([25, 0], Slots(main.Columns[0].Cards));
        Assert.Empty(main.Moves);
        // The stored 30 plus four: an undo counts as a move instead of taking one off.
        Assert.Equal(34, DragController.MoveCount);
    }

    [Fact]
    public void A_foundation_stored_complete_stays_complete_so_finishing_the_other_three_wins()
    {
        // Three columns hold a whole suit each from king down to ace, so every next card needed
        // lies on top; foundation 0 already has its thirteen.
        var columns = new[] { StoredTable.KingToAce(1), StoredTable.KingToAce(2), StoredTable.KingToAce(3), [], [], [], [], [] };
        using var game = SnapshotTests.Restored(StoredTable.Of(columns, [-1, -1, -1, -1], [StoredTable.AceToKing(0), [], [], []]));
        Assert.True(game.Main.Places[0].Complete);

        // Slot 13 is the ace at the end of column 0. This single tap is the player's whole part,
        // and the remaining cards go up by themselves within the two seconds.
        Taps.Tap(game, game.Main.Cards[13]);
        game.Host.StepSeconds(2f);
        Assert.All(game.Main.Places, p => Assert.Equal(13, p.Cards.Count));
        Assert.Equal(1, game.Record.GamesWon);
        Assert.False(game.Record.isGameContinue);
        Assert.True(MainController.Finished);
    }

    [Fact]
    public void Settings_that_are_off_stay_off_after_a_restore_and_nothing_is_heard()
    {
        var record = StoredTable.Record(StoredTable.Spread([[5]]));
        record.Sound = record.SendNotification = record.AutoFinish = false;
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        game.StartGame(acceptPrivacy: false);

        // Makes sure the table was really built, so that the silence below says something about a
        // running game.
        Assert.NotEmpty(game.Main.Cards);
        Assert.False(SoundController.Sound);
        Assert.False(game.Record.Sound || game.Record.SendNotification || game.Record.AutoFinish);
        Assert.Empty(game.Host.Audio.Played);
    }

    [Fact]
    public void A_record_from_before_save_versions_deals_a_new_game_instead_of_resuming()
    {
        var record = StoredTable.Record(StoredTable.Spread([[5]]));
        // Everything else in the record is sound, table included, so the version alone decides
        // that it is not resumed.
        record.SaveVersion = 0;
        record.GamesPlayed = 5;
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        game.StartGame(acceptPrivacy: false);

        Assert.Equal(1, game.Record.SaveVersion);
        // Up from 5, since a new deal counts as a game played.
        Assert.Equal(6, game.Record.GamesPlayed);
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], game.Main.Columns.Select(c => c.Cards.Count));
        // A pile is stored as its number of cards followed by their slots from the bottom up:
        // seven cards, slots 0 to 6.
        Assert.Equal("7 0 1 2 3 4 5 6", game.Record.CurrentGameData!.ColumnsCards[0]);
        Assert.True(game.Record.isGameContinue);
    }

    /// <summary>
    /// Every entry damages a fresh table in which slot 5 lies alone in column 0. In the pile text
    /// the first number is the count, so "2 5" promises two cards and lists one, while "1 52" names
    /// a slot past the last, 51. Where slot 5 leaves its pile, its own column and order are cleared
    /// to -1 as well, so that the intended fault is the one left to find.
    /// </summary>
    public static TheoryData<string, Action<GameData>> Corruptions => new()
    {
        { "CardId too short", g => g.CardId = g.CardId[..51] },
        { "pile text that does not parse", g => g.ColumnsCards[0] = "2 5" },
        { "slot outside the cards", g => (g.ColumnsCards[0], g.CardColumn[5], g.CardOrderInColumn[5]) = ("1 52", -1, -1) },
        { "card in two piles", g => g.ColumnsCards[1] = "1 5" },
        { "card in no pile", g => (g.ColumnsCards[0], g.CardColumn[5], g.CardOrderInColumn[5]) = ("null", -1, -1) },
        { "child slot outside the cards", g => g.CardChildrenCard[5] = 60 },
        { "undo arrays of different lengths", g => g.MoveCard = [5] },
        { "undo record naming column 8", g => SetOneMove(g, previousColumn: 8) },
        { "undo record putting its card under itself", g => SetOneMove(g, previousParent: 5) },
        { "undo record from a free cell naming none", g => SetOneMove(g, previousColumn: -1, wasAtFreecell: true) },
        { "undo record from a foundation naming none", g => SetOneMove(g, previousColumn: -1, wasAtPlace: true) },
        { "undo record naming no column", g => SetOneMove(g, previousColumn: -1) },
        { "two cards with the same child", g => (g.CardChildrenCard[20], g.CardChildrenCard[21]) = (5, 5) },
        { "a parent in another pile", g => g.CardParentCard[5] = 20 },
        { "card ids missing from the file", g => g.CardId = [] },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_stored_table_that_cannot_be_restored_gives_a_new_deal_and_the_player_keeps_the_rest(string name, Action<GameData> corrupt)
    {
        // Values unlike a new player's are stored around the broken table, so a record that was
        // reset instead of repaired would show.
        var stored = StoredTable.Spread([[5]]);
        corrupt(stored);
        var record = StoredTable.Record(stored);
        (record.SelectedTheme, record.SelectedBackground, record.AutoFinish) = (1, 2, false);
        (record.GamesPlayed, record.GamesWon, record.MoveNumber, record.CompleteTime, record.WinningDeckCounter) = (9, 4, 88, 300, 3);
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        // Read before the start, because the game will write its own save over this file.
        var original = File.ReadAllBytes(Path.Combine(game.DataDir, SaveFile.FileName));
        game.StartGame(acceptPrivacy: false);

        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("warning: The saved table cannot be restored", StringComparison.Ordinal));
        // Assert.Single both demands exactly one copy set aside and hands back its path; the copy
        // must match the old file byte for byte.
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataDir, SaveFile.FileName + ".damaged-*"))));
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], game.Main.Columns.Select(c => c.Cards.Count));
        Assert.Equal(0, DragController.MoveCount);
        Assert.Empty(game.Main.Moves);
        var now = game.Record;
        Assert.Equal((1, 2, false), (now.SelectedTheme, now.SelectedBackground, now.AutoFinish));
        // Only the two values a deal advances have changed: games played from 9 to 10 and the deck
        // counter from 3 to 4.
        Assert.Equal((10, 4, 88, 300, 4), (now.GamesPlayed, now.GamesWon, now.MoveNumber, now.CompleteTime, now.WinningDeckCounter));
        Assert.True(GameDataValidator.IsValid(now.CurrentGameData!, out var reason), $"{name}: {reason}");
        // Shows that the replacement deal can be played and is not just laid out.
        Taps.MakeMoves(game, 2);
    }

    // Tables a file can hold that undo would make illegal: each card slot k is card id k + 1, so
    // slot 0 is the ace of clubs, 13 and 14 the ace and two of diamonds.
    public static TheoryData<string, Func<GameData>> IllegalUndoTables => new()
    {
        { "a two alone on its foundation", () => Corrupted(StoredTable.Spread([[5]], places: [[0], [], [], []]),
            g => (g.CardId[0], g.CardId[14]) = (15, 1)) },
        { "a card said to be up that lies in a column", () => Corrupted(StoredTable.Spread([[5], [30]]),
            g => { SetOneMove(g); (g.MoveIsAtPlace, g.MovePlace) = ([true], [0]); }) },
        { "an ace said to be taken back from under its two", () => Corrupted(StoredTable.Spread([[5]], places: [[], [13, 14], [], []]),
            g => { SetOneMove(g); (g.MoveCard, g.MoveIsAtPlace, g.MovePlace) = ([13], [true], [1]); }) },
        { "a card going back into a full free cell", () => Corrupted(StoredTable.Spread([[5]], freecells: [7, -1, -1, -1]),
            g => { SetOneMove(g, previousColumn: -1, wasAtFreecell: true); g.MoveFreecell = [0]; }) },
        { "a card going back from under a card not linked on it", () => Corrupted(StoredTable.Spread([[5, 40]]), g => SetOneMove(g)) },
    };

    /// <summary>
    /// These tables are well formed as data; the trouble lies in the rules. In the first, slots 0
    /// and 14 swap card ids, so foundation 0 holds the two of diamonds alone. In others the undo
    /// record disagrees with the table: slot 5 is said to be on foundation 0 but lies in column 0,
    /// or would return to free cell 0 while slot 7 fills it. The last would pull slot 5 out from
    /// under slot 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(IllegalUndoTables))]
    public void A_stored_table_whose_undo_would_break_the_rules_is_set_aside_and_a_new_game_dealt(string name, Func<GameData> table)
    {
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, StoredTable.Record(table()));
        game.StartGame(acceptPrivacy: false);

        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("warning: The saved table cannot be restored", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(game.DataDir, SaveFile.FileName + ".damaged-*"));
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], game.Main.Columns.Select(c => c.Cards.Count));
        Assert.True(GameDataValidator.IsValid(game.Record.CurrentGameData!, out var reason), $"{name}: {reason}");
    }

    /// <summary>
    /// Changes the given table in place and returns that same object, which lets a table be built
    /// and spoiled in one expression.
    /// </summary>
    private static GameData Corrupted(GameData g, Action<GameData> corrupt)
    {
        corrupt(g);
        return g;
    }

    /// <summary>
    /// The names come from nameof, so renaming a field breaks the build here and not the reflection
    /// lookup at run time. The theme is tried on both sides of its range.
    /// </summary>
    public static TheoryData<string, int> OutOfRangeValues => new()
    {
        { nameof(SaveController.PlayerSaveData.WinningDeckCounter), -7 },
        { nameof(SaveController.PlayerSaveData.SelectedTheme), -1 },
        { nameof(SaveController.PlayerSaveData.SelectedTheme), 999 },
        { nameof(SaveController.PlayerSaveData.SelectedBackground), 999 },
    };

    /// <summary>
    /// Unlike a broken table, a bad single value costs the player nothing but that value: it falls
    /// back to 0 and the stored game is still resumed.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void A_save_file_with_a_value_out_of_range_starts_with_its_default_and_keeps_the_game(string field, int value)
    {
        var record = StoredTable.Record(StoredTable.Spread([[5]]));
        // GetField finds public fields and not properties; turning one of these members into a
        // property would make the lookup return null and the test throw.
        typeof(SaveController.PlayerSaveData).GetField(field)!.SetValue(record, value);
        record.GamesWon = 4;
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        var original = File.ReadAllBytes(Path.Combine(game.DataDir, SaveFile.FileName));
        game.StartGame(acceptPrivacy: false);

        Assert.Equal(0, typeof(SaveController.PlayerSaveData).GetField(field)!.GetValue(game.Record));
        Assert.Equal(4, game.Record.GamesWon);
        // Slot 5 alone in column 0 is the stored table, so no new deal took its place.
        Assert.Same(game.Main.Cards[5], game.Main.Columns[0].Cards.Single());
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains($"{field} is {value}", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataDir, SaveFile.FileName + ".damaged-*"))));
        Taps.MakeMoves(game, 2);
        game.Host.World.Quit();
        // After two moves and a quit the default must be in the file too, or the same warning
        // would come back at the next start.
        Assert.Equal(0, typeof(SaveController.PlayerSaveData).GetField(field)!.GetValue(StoredTable.Read(game.DataDir)));
    }

    /// <summary>
    /// The record says a game is in progress but holds no table. Going from 3 to 4 games played
    /// shows that a deal was made.
    /// </summary>
    [Fact]
    public void A_game_marked_to_resume_with_no_table_stored_gives_a_new_deal()
    {
        var record = StoredTable.Record(null);
        record.GamesPlayed = 3;
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        game.StartGame(acceptPrivacy: false);

        Assert.Equal(4, game.Record.GamesPlayed);
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], game.Main.Columns.Select(c => c.Cards.Count));
        Assert.NotNull(game.Record.CurrentGameData);
    }

    [Fact]
    public void A_damaged_save_file_starts_a_new_player_whose_game_plays_and_saves()
    {
        using var game = new GameHost();
        // The directory is created here because the file is written before the game has started
        // and could have made it.
        Directory.CreateDirectory(game.DataDir);
        var path = Path.Combine(game.DataDir, SaveFile.FileName);
        File.WriteAllText(path, "not a save file");
        game.StartGame();

        Assert.Equal(1, game.Record.GamesPlayed);
        // Expects a known first card, so a player who starts afresh gets a set deal and not a
        // random one.
        Assert.Equal(24, game.Main.Cards[0].Id);
        Taps.MakeMoves(game, 3);
        game.Host.World.Quit();
        Assert.Equal(3, StoredTable.Read(game.DataDir).CurrentGameData!.Move);
        // The copy is looked for by content and under any name but the save's own, since that path
        // now holds the new game.
        Assert.Contains(Directory.GetFiles(game.DataDir), f => f != path && File.ReadAllText(f) == "not a save file");
    }

    // The timer has run on since the restore.
    private static IEnumerable<string> WithoutTime(GameData g) =>
        RecordText.Describe(g).Where(l => !l.StartsWith("Time = ", StringComparison.Ordinal));

    // One record of card slot 5 going into column 0.
    private static void SetOneMove(GameData g, int previousColumn = 1, bool wasAtFreecell = false, bool wasAtPlace = false,
        int previousParent = -1)
    {
        // All arrays get one element, which keeps their lengths equal, so a case built on this
        // fails for the fault it names. The defaults describe slot 5 moving from column 1 to
        // column 0. Setting wasAtFreecell or wasAtPlace does not fill in a cell or foundation,
        // which stays -1 unless the caller sets it.
        g.MovePrevCol = [previousColumn];
        g.MovePresentCol = [0];
        g.MoveCard = [5];
        // The chained assignment puts one and the same array in both fields, here and for
        // MoveFreecell and MovePlace. A case that wants to change one of them must assign a new
        // array, as the cases above do; writing to an element would change both.
        g.MoveIsAtFreecell = g.MoveIsAtPlace = [false];
        g.MoveWasAtFreecell = [wasAtFreecell];
        g.MoveWasAtPlace = [wasAtPlace];
        g.MoveFreecell = g.MovePlace = [-1];
        g.MovePrevParent = [previousParent];
        g.MoveSortingOrder = [170];
    }
}
