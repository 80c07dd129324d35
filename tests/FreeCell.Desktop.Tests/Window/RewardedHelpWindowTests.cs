using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The pick-a-card help in the real window, paid for with the desktop's house rewarded video.</summary>
[Collection(HeadlessGameCollection.Name)]
public class RewardedHelpWindowTests
{
    [SkippableFact]
    public void A_rewarded_video_watched_to_its_end_offers_cards_and_the_picked_card_goes_up()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        var (button, firstCard, slot) = PickACardLayout();
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        // The house ads are ready a few seconds into the game; the video plays five seconds and closes
        // by itself; then the choice waits for a click.
        var (code, output) = WindowScript.Run(game.DataDir,
            "sleep 6\n" + WindowScript.Tap(button) + "sleep 8\n" + WindowScript.Tap(firstCard) + "sleep 1.5\n");

        Assert.True(code == 0, output);
        var played = new SaveFile(game.DataDir, new RecordingLog()).Load()!.CurrentGameData!;
        Assert.True(played.CardAtPlace[slot], $"the card in slot {slot} did not go up\n" + output);
        Assert.Empty(played.MoveCard);
    }

    /// <summary>
    /// Where the pick-a-card button and the first offered card stand in a 1280×720 window on a new
    /// player's first deal, and the slot of that card: the same game played headless.
    /// </summary>
    private static (Vector2 Button, Vector2 FirstCard, int Slot) PickACardLayout() =>
        WindowScript.OnFirstDeal(host =>
        {
            var canvas = MainController._mainController!.MyCanvasController;
            var button = ScreenOf(Find(canvas.Transform, "PickACard")!);
            canvas.MyDeckController.OfferCards();
            host.StepSeconds(1f);
            var deck = canvas.MyDeckController;
            return (button, ScreenOf(deck._pickACardButtons[0].Transform), deck.ChosenCards[0].Order);
        });

    private static Vector2 ScreenOf(Transform t)
    {
        var rect = t.GameObject.GetComponent<RectTransform>()!;
        var (min, max) = rect.CanvasRect;
        return rect.Canvas!.ToScreen((min + max) / 2);
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }

        foreach (var child in t.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
