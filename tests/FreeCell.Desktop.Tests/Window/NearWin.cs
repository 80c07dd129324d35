using System.Numerics;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>
/// A stored game one tap from its win: every suit lies on its foundation up to the queen, and the
/// four kings lie alone in columns 0-3. Card slot k holds card id k + 1, so slot 13 × s + 12 is the
/// king of suit s. With the automatic finish on, a tap on the first king sends all four home.
/// </summary>
internal static class NearWin
{
    /// <summary>Writes the player's save file with the game in progress into <paramref name="dataDir"/>.</summary>
    public static void Store(string dataDir)
    {
        var g = new GameData
        {
            CardId = Enumerable.Range(1, 52).ToArray(),
            CardColumn = Filled(-1),
            Freecell = Filled(-1),
            CardPlace = Filled(-1),
            CardCanMove = new bool[52],
            CardCanMoveWithFreecells = new bool[52],
            CardAtFreecell = new bool[52],
            CardAtPlace = new bool[52],
            CardParentId = new int[52],
            CardSortingOrder = new int[52],
            CardChildrenCard = Filled(-1),
            CardParentCard = Filled(-1),
            CardOrderInColumn = Filled(-1),
            ColumnsCards = ["1 12", "1 25", "1 38", "1 51", "null", "null", "null", "null"],
            FreecellIsFull = new bool[4],
            FreecellCard = [-1, -1, -1, -1],
            PlaceCards = Enumerable.Range(0, 4).Select(s => "12 " + string.Join(' ', Enumerable.Range(13 * s, 12))).ToArray(),
            PlaceComplete = new bool[4],
        };
        for (var s = 0; s < 4; s++)
        {
            var king = 13 * s + 12;
            g.CardColumn[king] = s;
            g.CardOrderInColumn[king] = 0;
            g.CardSortingOrder[king] = 3;
            g.CardCanMove[king] = g.CardCanMoveWithFreecells[king] = true;
            for (var r = 0; r < 12; r++)
            {
                var slot = 13 * s + r;
                g.CardPlace[slot] = s;
                g.CardAtPlace[slot] = true;
                g.CardSortingOrder[slot] = 3 + 3 * r;
                g.CardCanMove[slot] = g.CardCanMoveWithFreecells[slot] = r == 11;
            }
        }

        var record = new SaveController.PlayerSaveData
        {
            PrivacyPolicyAccepted = true,
            PrivacyPolicyDecided = true,
            isGameContinue = true,
            GamesPlayed = 1,
            CurrentGameData = g,
        };
        Assert.True(new SaveFile(dataDir, new RecordingLog()).Save(record));
    }

    /// <summary>Where the king of column 0 shows in a 1280×720 window, found by restoring a copy of the game headless.</summary>
    public static Vector2 FirstKing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "freecell-nearwin-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            Store(dir);
            AppRun.Reset();
            var host = new HeadlessHost(GameScenes.All, dir, 1280, 720);
            host.Start(Constants.Scenes.Splash);
            host.StepSeconds(2.3f);
            var king = MainController._mainController!.Columns[0].Cards.Single();
            return host.World.ActiveCamera!.WorldToScreen(king.Transform.Position + new Vector3(0, 0.3f, 0));
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static int[] Filled(int value) => Enumerable.Repeat(value, 52).ToArray();
}
