using FreeCell.Engine.Platform;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Services;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

/// <summary>
/// The one controller of the game scene: it owns the 52 cards, the piles and the undo stack, deals
/// or restores the game at scene start, runs the game timer and watches the window's shape. A new
/// game reloads the scene, so one controller lives for exactly one game.
/// </summary>
public partial class MainController : Component
{
    /// <summary>Card faces and table background.</summary>
    public ThemeController MyThemeController = null!;

    /// <summary>Touch input, move counter and the table lock.</summary>
    public DragController MyDragController = null!;

    /// <summary>The menu controller of the current orientation.</summary>
    public CanvasController MyCanvasController = null!;

    /// <summary>The reminders.</summary>
    public NotificationController MyNotificationController = null!;

    /// <summary>The undo stack, newest on top.</summary>
    public Stack<Move> Moves = new();

    /// <summary>The eight tableau columns; index = column number.</summary>
    public Table.Columns[] Columns = new Table.Columns[8];

    /// <summary>The four free cells.</summary>
    public Freecell[] FreeCells = new Freecell[4];

    /// <summary>The four foundations.</summary>
    public CardPlace[] Places = new CardPlace[4];

    /// <summary>Menu canvases for landscape and portrait.</summary>
    public CanvasController HorizontalCanvas = null!, VerticalCanvas = null!;

    /// <summary>Portrait and landscape cameras.</summary>
    public Camera VerticalCam = null!, HorizontalCam = null!;

    /// <summary>The recipe each card object is made from.</summary>
    public Template CardTemplate = null!;

    /// <summary>The table's default card parent: every card that lies on no other card hangs under it.</summary>
    public SceneObject DefaultParent = null!;

    /// <summary>The game timer on the portrait and the landscape screen.</summary>
    public UiText TimerText = null!, TimerTextHorizontal = null!;

    /// <summary>Layout records for landscape and portrait.</summary>
    public Positions Horizontal = null!, Vertical = null!;

    private Card[] _cards = new Card[52];
    private readonly List<Card> _moveableCards = new(52);
    private float _time;
    private bool _vertical = true;
    private bool _rotated;
    private int _shownSeconds = -1;
    private bool _away, _backFromAway;

    /// <summary>The controller of the current game scene.</summary>
    public static MainController? _mainController;

    /// <summary>The menu is open: the game timer stands still.</summary>
    public static bool Paused;

    /// <summary>Which menu page is open: settings, main or statistics.</summary>
    public static bool Right, Middle, Left;

    /// <summary>The privacy or the rate-us pop-up is open.</summary>
    public static bool PrivacyPopup, RateUsPopup;

    /// <summary>The help page is open; the other canvas shows it after a change of layout.</summary>
    public static bool HelpPopup;

    /// <summary>The win screen is shown.</summary>
    public static bool Finished;

    /// <summary>The hint search also looks at the foundations' top cards.</summary>
    public static bool _lookPlacedCard;

    /// <summary>All cards of the game; index = slot.</summary>
    public Card[] Cards => _cards;

    /// <summary>The cards the player can pick up now.</summary>
    public IReadOnlyList<Card> MoveableCards => _moveableCards;

    /// <summary>The game timer in seconds.</summary>
    public float GameTime => _time;

    /// <summary>The game timer in whole seconds as a win records it (halves to the even second).</summary>
    public int WholeSeconds => (int)MathF.Round(_time, MidpointRounding.ToEven);

    /// <summary>The table is laid out for portrait.</summary>
    public bool IsVertical => _vertical;

    private static SaveController.PlayerSaveData Record => SaveController.Inst!.PlayerData;

    /// <inheritdoc />
    protected override void Awake() => _mainController = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_mainController, this))
        {
            _mainController = null;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        StartRoutine(InGameAdLoop());
        var record = Record;
        if (!record.PrivacyPolicyDecided)
        {
            MyCanvasController.OpenPrivacyPolicyPopUp();
        }

        AnalyticsController.Instance?.SendProgressionEvent(ProgressionStatus.Start, "Game", "", "", AnalyticsValues.NoScore);
        AppEventsController.Instance?.SendLevelStartEvent(0, "");
        AdController.Instance.Init();
        MyThemeController.SetBackground(record.SelectedBackground);
        _vertical = record.isVertical;
        SetPositions();
        ShowStoredSettings(record);

        if (LoadGame())
        {
            RecordResume(record);
            return;
        }

        DealNewGame(record);
        CheckOrientation();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var screen = World.Screen;
        if (screen.AutorotateToLandscapeLeft || screen.AutorotateToLandscapeRight)
        {
            CheckOrientation();
        }

        FollowWindowSize();
        if (Paused || Finished || HelpPopup || AdController.IsShowingAd)
        {
            return;
        }

        // The timer counts the real time played: every second of a stall (the frame time the
        // animations see is capped), nothing while the app is away, nor in the first frame back,
        // which may span the time away.
        if (_away || _backFromAway)
        {
            _backFromAway = false;
            return;
        }

        _time += World.Time.RealDeltaTime;
        ShowTime(_time);

        // A window at rest wakes for the timer's next second and for the idle hint.
        var drag = MyDragController;
        var idle = (_time - drag._notPlayedForSeconds) % 60f;
        World.Time.WakeWithin(MathF.Floor(_time) + 1 - _time);
        if (idle > Constants.GameValues.showHintIfNotPlayedTime)
        {
            ShowHint();
        }
        else
        {
            World.Time.WakeWithin(Constants.GameValues.showHintIfNotPlayedTime - idle + 0.001);
        }

        if (drag.wrongMoveCount == Constants.GameValues.showHintAfterBadMoves)
        {
            ShowHint();
        }
    }

    /// <summary>The timer text for <paramref name="seconds"/>: minutes and seconds, each at least two digits.</summary>
    public static int FormatTime(float seconds, Span<char> destination)
    {
        var m = (int)MathF.Floor(seconds / 60f);
        var s = (int)MathF.Floor(seconds % 60f);
        var n = WriteTwoDigits(m, destination);
        destination[n++] = ':';
        return n + WriteTwoDigits(s, destination[n..]);
    }

    /// <summary>Runs the settings switches once for every stored setting that is off, so they show it.</summary>
    private void ShowStoredSettings(SaveController.PlayerSaveData record)
    {
        if (!record.Sound)
        {
            SoundController.Sound = true;
            MyCanvasController.OnSoundsPressed();
        }

        if (!record.SendNotification)
        {
            record.SendNotification = true;
            MyCanvasController.OnNotificationsPressed();
        }

        if (!record.AutoFinish)
        {
            record.AutoFinish = true;
            MyCanvasController.OnAutoFinishPressed();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        _away = paused;
        _backFromAway |= !paused;
        if (paused)
        {
            RecordProgress();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => RecordProgress();

    private void ShowTime(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        Span<char> text = stackalloc char[16];
        var n = FormatTime(seconds, text);
        TimerText.SetPlain(text[..n]);
        TimerTextHorizontal.SetPlain(text[..n]);
    }

    private static int WriteTwoDigits(int value, Span<char> destination)
    {
        var n = 0;
        if (value < 10)
        {
            destination[n++] = '0';
        }

        value.TryFormat(destination[n..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + written;
    }
}
