using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

/// <summary>The consent scene: one sentence with the policy link and a button to accept and play.</summary>
public sealed class PrivacyPolicySceneController : Component
{
    /// <summary>The English sentence.</summary>
    public const string EnglishText =
        "By continuing to play, you agree to our <color=#E70034><u>Privacy Policy</u></color> and our use of cookies and similar technologies.";

    /// <summary>The Turkish sentence.</summary>
    public const string TurkishText =
        "Oynamaya devam ederek, <color=#E70034><u>Gizlilik Politikamızı</u></color>, tanımlama bilgilerini ve benzer teknolojileri kullanmamızı kabul etmiş olursunuz.";

    /// <summary>The play button's text.</summary>
    public UiText btnTxt = null!;

    /// <summary>The sentence above it.</summary>
    public UiText txt = null!;

    /// <inheritdoc />
    protected override void Start()
    {
        if (LocalizationManager.IsTurkishDevice(World.Platform))
        {
            btnTxt.Text = "Oyna";
            txt.Text = TurkishText;
        }
        else
        {
            txt.Text = EnglishText;
            btnTxt.Text = "Play";
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Play is the scene's one button, and Enter or Space presses it, as a dialog's default button.
        if (World.Input.WasPressed(InputAction.Confirm))
        {
            OnClick("acceptAndPlay");
        }
    }

    /// <summary>The scene's button handler: "acceptAndPlay" records consent and opens the game.</summary>
    public void OnClick(string btnName)
    {
        if (btnName != "acceptAndPlay")
        {
            return;
        }

        var record = SaveController.Inst!.PlayerData;
        record.PrivacyPolicyAccepted = true;
        record.PrivacyPolicyDecided = true;
        record.ShowPersonalizedAds = true;
        World.Scenes.LoadScene(Constants.Scenes.Game);
    }
}
