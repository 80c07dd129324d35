using FreeCell.Engine.Audio;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Controllers;

/// <summary>The game's five sound effects behind one on/off switch.</summary>
public sealed class SoundController : Component
{
    /// <summary>The runtime sound switch; no effect plays while it is off.</summary>
    public static bool Sound = true;

    /// <summary>The controller the rest of the game calls.</summary>
    public static SoundController? Inst;

    /// <summary>Cards being laid out on the table.</summary>
    public AudioSource ShuffleSound = null!;

    /// <summary>A card or run landing after a move.</summary>
    public AudioSource MoveSound = null!;

    /// <summary>Button and menu clicks.</summary>
    public AudioSource ClickSound = null!;

    /// <summary>A new game starting.</summary>
    public AudioSource EnterGame = null!;

    /// <summary>A game won.</summary>
    public AudioSource WinEffect = null!;

    /// <inheritdoc />
    protected override void Awake()
    {
        Inst = this;
        if (SaveController.Inst is { } save)
        {
            Sound = save.PlayerData.Sound;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Inst, this))
        {
            Inst = null;
        }
    }

    /// <summary>Cards are laid out.</summary>
    public void PlayShuffle() => Play(ShuffleSound);

    /// <summary>A move lands.</summary>
    public void PlayMove() => Play(MoveSound);

    /// <summary>A button or switch is pressed.</summary>
    public void PlayClick() => Play(ClickSound);

    /// <summary>A new game is dealt.</summary>
    public void PlayEnterGame() => Play(EnterGame);

    /// <summary>A game is won.</summary>
    public void PlayWinEffect() => Play(WinEffect);

    private static void Play(AudioSource source)
    {
        if (Sound)
        {
            source.Play();
        }
    }
}
