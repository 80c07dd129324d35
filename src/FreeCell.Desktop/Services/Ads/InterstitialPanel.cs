using System.Collections;
using System.Globalization;
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Timing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Table;
using static FreeCell.Desktop.Services.Ads.AdPanel;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Desktop.Services.Ads;

/// <summary>
/// The house interstitial: a table background the player is not using, its name and where to pick
/// it. The Close button counts down and closes the ad after two seconds (so does Esc).
/// </summary>
internal sealed class InterstitialPanel : Component
{
    /// <summary>Seconds before the ad can be closed.</summary>
    public const int CloseAfterSeconds = 2;

    private static readonly WaitForSeconds OneSecond = new(1);
    private UiText _closeCaption = null!;
    private Action _closed = null!;
    private bool _closable;

    /// <summary>Shows the ad for background <paramref name="background"/>; <paramref name="closed"/> runs once it is closed.</summary>
    public static InterstitialPanel Show(World world, int background, Action clicked, Action closed)
    {
        var (root, card) = Build(world, "HouseInterstitial", "AdNewLook");
        var sprite = CardThemes.Backgrounds()[background];
        var frame = Rect(world, "Frame", card, new Vector2(0.5f, 0.5f), new Vector2(576, 316), new Vector2(0, 10));
        Image(frame, "ui/panel", Ink);
        var picture = Rect(world, "Picture", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(560, 300), Vector2.Zero);
        Image(picture, sprite.Name, Color.White, raycast: true);
        picture.GameObject.AddComponent<Button>().OnClick = clicked;

        var name = sprite.Name["bg/".Length..];
        Label(world, "Name", card, new Vector2(600, 60), new Vector2(-110, -200),
            Localized("Bg" + char.ToUpperInvariant(name[0]) + name[1..]), 40, Ink, bold: true, TextAlignment.Left);
        Label(world, "Where", card, new Vector2(600, 50), new Vector2(-110, -250), Localized("AdTryTable"), 28, Muted,
            alignment: TextAlignment.Left);

        var panel = root.AddComponent<InterstitialPanel>();
        panel._closed = closed;
        panel._closeCaption = Pill(world, "Close", card, new Vector2(260, 88), new Vector2(CardSize.X / 2 - 170, -CardSize.Y / 2 + 75),
            Gold, GoldInk, panel.Close);
        panel.StartRoutine(panel.CountDown());
        return panel;
    }

    /// <summary>Closes the ad once it may be closed.</summary>
    public void Close()
    {
        if (!_closable || GameObject.IsDestroyed)
        {
            return;
        }

        World.Destroy(GameObject);
        _closed();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (World.Input.WasPressed(InputAction.Menu))
        {
            Close();
        }
    }

    private IEnumerator CountDown()
    {
        for (var left = CloseAfterSeconds; left > 0; left--)
        {
            _closeCaption.Text = string.Format(CultureInfo.CurrentCulture, Localized("AdCloseIn"), left);
            yield return OneSecond;
        }

        _closeCaption.Text = Localized("AdClose");
        _closable = true;
    }
}
