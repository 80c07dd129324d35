using System.Globalization;
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using static FreeCell.Desktop.Services.Ads.AdPanel;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Desktop.Services.Ads;

/// <summary>
/// The house rewarded "video": five seconds of the four suits taking turns on the felt, with a
/// progress bar that fills steadily and the seconds left, to the nearest second (never 0 before the
/// end). Watched to its end it completes and closes; Close (or Esc) ends it early, without the reward.
/// </summary>
internal sealed class RewardedPanel : Component
{
    /// <summary>Length of the video in seconds.</summary>
    public const int Seconds = 5;

    // The bar grows in short steps, one tween each, so it fills at an even pace and the window keeps drawing.
    private const int Steps = Seconds * 10;

    private static readonly string[] Suits = ["spades", "hearts", "clubs", "diamonds"];
    private readonly Transform[] _suits = new Transform[4];
    private Transform _bar = null!;
    private UiText _left = null!;
    private Action _completed = null!;
    private Action _closed = null!;
    private int _step;
    private int _shownLeft = -1;
    private float _played;

    /// <summary>Shows the video; <paramref name="completed"/> runs if it plays to its end, <paramref name="closed"/> when it closes.</summary>
    public static RewardedPanel Show(World world, Action completed, Action closed)
    {
        var (root, card) = Build(world, "HouseRewarded", "AdRewardTitle");
        var panel = root.AddComponent<RewardedPanel>();
        panel._completed = completed;
        panel._closed = closed;

        var screen = Rect(world, "Video", card, new Vector2(0.5f, 0.5f), new Vector2(640, 290), new Vector2(0, 32));
        Image(screen, "ui/panel", Felt);
        for (var i = 0; i < Suits.Length; i++)
        {
            var suit = Rect(world, Suits[i], screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(-225 + 150 * i, 20));
            Image(suit, $"suit/classic/{Suits[i]}", Color.White);
            panel._suits[i] = suit.Transform;
        }

        Label(world, "Line", screen.Transform, new Vector2(600, 50), new Vector2(0, -100), Localized("AdVideoLine"), 26, new Color(1, 1, 1, 0.85f));

        var track = Rect(world, "Track", card, new Vector2(0.5f, 0.5f), new Vector2(640, 16), new Vector2(0, -135));
        Image(track, "ui/white", new Color(0, 0, 0, 0.12f));
        var bar = world.CreateObject("Progress", track.Transform).AddComponent<RectTransform>()
            .Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(640, 0), Vector2.Zero);
        Image(bar, "ui/white", Gold);
        bar.Transform.LocalScale = new Vector3(0, 1, 1);
        panel._bar = bar.Transform;
        panel._left = Label(world, "Left", card, new Vector2(640, 44), new Vector2(0, -172), "", 28, Muted);

        var skip = Pill(world, "Close", card, new Vector2(420, 88), new Vector2(0, -CardSize.Y / 2 + 75),
            Color.FromBytes(0xe4, 0xe0, 0xd8), Ink, panel.CloseEarly);
        skip.Text = Localized("AdSkip");
        panel.NextStep();
        return panel;
    }

    /// <summary>Ends the video before its end: no reward.</summary>
    public void CloseEarly()
    {
        if (!GameObject.IsDestroyed)
        {
            World.Destroy(GameObject);
            _closed();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (World.Input.WasPressed(InputAction.Menu))
        {
            CloseEarly();
            return;
        }

        // The suits take turns: the one whose quarter of the second it is stands tall.
        _played += World.Time.DeltaTime;
        var turn = (int)(_played * 4) % _suits.Length;
        for (var i = 0; i < _suits.Length; i++)
        {
            var s = i == turn ? 1.25f : 0.9f;
            _suits[i].LocalScale = new Vector3(s, s, 1);
        }
    }

    // Each step the bar grows by its share; after the last one the video has been watched.
    private void NextStep()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        if (_step == Steps)
        {
            World.Destroy(GameObject);
            _completed();
            _closed();
            return;
        }

        ShowSecondsLeft(Seconds * (1 - _step / (float)Steps));
        _step++;
        World.Tweens.Scale(_bar, new Vector3(_step / (float)Steps, 1, 1), Seconds / (float)Steps).OnComplete(NextStep);
    }

    // The seconds left to the nearest one, as the bar shows them; 1 until the very end.
    private void ShowSecondsLeft(float seconds)
    {
        var left = Math.Max(1, (int)MathF.Round(seconds, MidpointRounding.AwayFromZero));
        if (left != _shownLeft)
        {
            _shownLeft = left;
            _left.Text = string.Format(CultureInfo.CurrentCulture, Localized("AdRewardIn"), left);
        }
    }
}
