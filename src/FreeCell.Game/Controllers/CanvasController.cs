using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

using FreeCell.Game.Persistence;
using FreeCell.Game.Services;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Controllers;

/// <summary>
/// The menus of one canvas (one per orientation): the pause menu with its three sliding pages
/// (statistics, main, settings), the settings switches, the statistics, the win screen and the
/// pop-ups. The game controller uses the canvas of the current orientation; the page flags are
/// static, so the other canvas can show the same page after a change of layout.
/// </summary>
public sealed partial class CanvasController : Component
{
    /// <summary>Local position of the New Game button while the menu is open (from the layout).</summary>
    public static Vector3 NewGameButtonPosition;

    /// <summary>Local position of the Close button while the menu is open (from the layout).</summary>
    public static Vector3 ResumeButtonPosition;

    /// <summary>Horizontal distance between two menu pages (from the layout).</summary>
    public static float MoveablePanelOffset;

    /// <summary>The settings page is shown.</summary>
    public static bool _right;

    /// <summary>The main page is shown.</summary>
    public static bool _middle;

    /// <summary>The statistics page is shown.</summary>
    public static bool _left;

    /// <summary>A menu or pop-up animation is running: page changes are refused.</summary>
    public static bool _wait;

    /// <summary>The pause menu and win screen, shown or hidden as a whole.</summary>
    public Image PausePanel = null!;

    /// <summary>The title picture; it shrinks into place when the menu opens.</summary>
    public Image Logo = null!;

    /// <summary>The Close button of the main page.</summary>
    public Image Resume = null!;

    /// <summary>The New Game button of the main page.</summary>
    public Image Restart = null!;

    /// <summary>The strip holding the three pages; sliding it changes the page.</summary>
    public RectTransform MainPanel = null!;

    /// <summary>The page buttons; their picture shows whether their page is selected.</summary>
    public Image SettingsButton = null!, StatisticsButton = null!;

    /// <summary>Normal and selected pictures of the page buttons.</summary>
    public Sprite Settings = null!, SettingsSelected = null!, Statistics = null!, StatisticsSelected = null!;

    /// <summary>Tints of a page button's picture, normal and selected.</summary>
    public Color ButtonColor = Color.White, SelectedButtonColor = Color.White;

    /// <summary>Captions of the page buttons.</summary>
    public UiText SettingsText = null!, StatisticsText = null!;

    /// <summary>Caption colour of the selected page's button, and of the other one.</summary>
    public Color SelectedTextColor = Color.Black, DefaultTextColor = Color.White;

    /// <summary>The knobs of the sound, reminders, automatic finish and winnable-indicator switches.</summary>
    public RectTransform SoundCircle = null!, NotificationCircle = null!, AutoFinishCircle = null!, WinnableCircle = null!;

    /// <summary>On and off labels of the switches; exactly one of each pair is shown.</summary>
    public UiText SoundOnText = null!, SoundOffText = null!, NotificationOnText = null!, NotificationOffText = null!,
        AutoFinishOnText = null!, AutoFinishOffText = null!, WinnableOnText = null!, WinnableOffText = null!;

    /// <summary>Track tints of a switch that is on and off.</summary>
    public Color SwitchOnColor = Color.White, SwitchOffColor = Color.White;

    /// <summary>The four statistics numbers.</summary>
    public UiText TotalWinText = null!, TotalGamesPlayedText = null!, BestTimeText = null!, MoveNumberText = null!;

    /// <summary>The win rate in words, inside the ring.</summary>
    public UiText WinRateText = null!;

    /// <summary>The win-rate ring (radial fill).</summary>
    public Image OrangeCircle = null!;

    /// <summary>The disc inside the ring; it grows while the statistics page is open.</summary>
    public Image InnerCircle = null!;

    /// <summary>The card-theme and background pickers of the settings page.</summary>
    public PagedScrollView ThemeSelection = null!, BackgroundSelection = null!;

    /// <summary>The menu's heading: paused, or won.</summary>
    public UiText HeadingText = null!;

    /// <summary>The line under the heading: the game's time and moves.</summary>
    public UiText SummaryText = null!;

    /// <summary>The win screen's line where the Close button stands otherwise: wins and best time.</summary>
    public UiText WinDetailText = null!;

    /// <summary>The page arrows; each dims on the last page in its direction.</summary>
    public Image LeftArrow = null!, RightArrow = null!;

    /// <summary>The rate-us pop-up and its picture, which shrinks into place when it opens.</summary>
    public Image RateUsPanel = null!, RateUsImage = null!;

    /// <summary>The privacy pop-up and its picture, which shrinks into place when it opens.</summary>
    public Image PrivacyPolicyPanel = null!, PrivacyPolicyImage = null!;

    /// <summary>The other orientation's canvas.</summary>
    public CanvasController OtherCanvas = null!;

    /// <summary>This canvas's pick-a-card help.</summary>
    public DeckController MyDeckController = null!;

    /// <summary>The reshuffle and pick-a-card pills: in the top bar or along the bottom.</summary>
    public HelpPills Helps = null!;

    /// <summary>An overlay shown while a card is held, so the canvas ignores the drag.</summary>
    public SceneObject TouchBlocker = null!;

    /// <summary>The keyboard's focus ring over the focused button, switch or picker.</summary>
    public Image FocusRing = null!;

    private static readonly Vector3 ClosedLogoScale = new(1.7f, 1.7f, 1.7f);
    private static readonly Vector3 OpenLogoScale = new(0.3f, 0.9f, 1f);
    private static readonly Vector3 BelowOffset = new(0, 558, 0);
    private static readonly Vector3 WinButtonPosition = new(0, -280, 0);
    private const float SlideSeconds = 0.5f;

    private bool _pickersShown;

    private static MainController Main => MainController._mainController!;

    private static DragController Drag => Main.MyDragController;

    private static SaveController.PlayerSaveData Record => SaveController.Inst!.PlayerData;

    /// <summary>The pause menu or the win screen is showing.</summary>
    public bool IsMenuOpen => PausePanel.GameObject.ActiveSelf;

    /// <summary>The menu, the win screen, a pop-up, the pick-a-card choice or an ad lies over the table, which must stay locked.</summary>
    public bool CoversTable => IsMenuOpen || MainController.PrivacyPopup || MainController.RateUsPopup || MyDeckController.IsOpen
        || AdController.IsShowingAd;

    /// <inheritdoc />
    protected override void Awake()
    {
        // Animations do not outlive their scene: a reload during one must not leave the menu waiting.
        // Nor does the help page, which a new game's scene does not open.
        _wait = false;
        MainController.HelpPopup = false;
    }

    /// <inheritdoc />
    protected override void Start() => ShowStoredPickerPages();

    /// <inheritdoc />
    protected override void Update()
    {
        LeftArrow.Color = LeftArrow.Color with { A = _left ? 0.35f : 1f };
        RightArrow.Color = RightArrow.Color with { A = _right ? 0.35f : 1f };
        if (IsMenuOpen)
        {
            ShowHistory();
        }
    }

    /// <summary>Brings this canvas up to date when it takes over from the other one.</summary>
    public void SetCanvas()
    {
        OtherCanvas.FinishAnimations();
        var left = MainController.Left;
        var right = MainController.Right;
        var paused = MainController.Paused;

        if (!OtherCanvas._pickersShown)
        {
            OtherCanvas.ShowStoredPickerPages();
        }

        ThemeSelection.MoveToPage(OtherCanvas.ThemeSelection.CurrentPage, animate: false);
        BackgroundSelection.MoveToPage(OtherCanvas.BackgroundSelection.CurrentPage, animate: false);

        if (paused)
        {
            ReopenMenu(left, right);
        }
        else
        {
            OnClosePressed();
        }

        if (MainController.PrivacyPopup)
        {
            OpenPrivacyPolicyPopUp();
        }
        else
        {
            ClosePrivacyPolicyPopUp();
        }

        if (MainController.RateUsPopup)
        {
            OpenRateUsPopUp();
        }
        else
        {
            HideRateUsPanel();
        }

        if (MainController.Finished)
        {
            WinScreen();
        }

        HelpPanel.GameObject.SetActive(false);
        OtherCanvas.HelpPanel.GameObject.SetActive(false);
        if (MainController.HelpPopup)
        {
            Show(HelpPanel);
        }

        ShowSwitch(SoundCircle, SoundOnText, SoundOffText, SoundController.Sound, animate: false);
        ShowSwitch(NotificationCircle, NotificationOnText, NotificationOffText, Record.SendNotification, animate: false);
        ShowSwitch(AutoFinishCircle, AutoFinishOnText, AutoFinishOffText, Record.AutoFinish, animate: false);
        ShowSwitch(WinnableCircle, WinnableOnText, WinnableOffText, GameSettings.Current.ShowWinnable, animate: false);

        // Closing this canvas's menu and pop-ups above unlocked the table; an ad on screen keeps it locked.
        if (AdController.IsShowingAd)
        {
            Drag.StopMove = true;
        }
    }

    /// <summary>Opens this canvas's menu as the other canvas showed it: main page first, then the page that was open.</summary>
    private void ReopenMenu(bool left, bool right)
    {
        _left = false;
        _right = false;
        if (SettingsText.Color == SelectedTextColor)
        {
            _right = true;
        }
        else if (StatisticsText.Color == SelectedTextColor)
        {
            _left = true;
        }

        PausePanel.GameObject.SetActive(false);
        LeaveSidePage();

        SetPageFlags(left: false, middle: true, right: false);
        MainController.Paused = true;
        SetWinText();
        Drag.StopMove = true;

        ShowPausePanel(won: false);
        Logo.Transform.LocalScale = OpenLogoScale;
        Resume.Transform.LocalPosition = ResumeButtonPosition;
        Restart.Transform.LocalPosition = NewGameButtonPosition;
        if (left)
        {
            OnStatisticsPressed();
        }
        else if (right)
        {
            OnSettingsPressed();
        }
    }

    /// <summary>Shows the stored theme and background on the pickers; they report no change, so nothing is applied.</summary>
    private void ShowStoredPickerPages()
    {
        _pickersShown = true;
        ThemeSelection.MoveToPage(Record.SelectedTheme, animate: false);
        BackgroundSelection.MoveToPage(Record.SelectedBackground, animate: false);
    }

    /// <summary>Ends this canvas's running menu and pop-up animations at once, with their completions.</summary>
    private void FinishAnimations()
    {
        var tweens = World.Tweens;
        tweens.Complete(MainPanel.GameObject);
        tweens.Complete(Logo.GameObject);
        tweens.Complete(Resume.GameObject);
        tweens.Complete(Restart.GameObject);
        tweens.Complete(PrivacyPolicyImage.GameObject);
        tweens.Complete(RateUsImage.GameObject);
    }

    private static void Click() => SoundController.Inst?.PlayClick();

    /// <summary>Shows a panel, its boxes fitted to the window from its first frame.</summary>
    private static void Show(Image panel)
    {
        panel.GameObject.SetActive(true);
        FitInParent.FitUnder(panel.Transform);
    }
}
