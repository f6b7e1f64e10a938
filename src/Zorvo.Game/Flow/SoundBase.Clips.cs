using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The bank's clips by the names the game plays them under; each is made on first use and shared.</summary>
public sealed partial class SoundBase
{
    private readonly Dictionary<string, AudioClip[]> _sets = new(StringComparer.Ordinal);

    /// <summary>Every button.</summary>
    public AudioClip click => GameSounds.Clip("click");

    public AudioClip powerup_fill => GameSounds.Clip("powerup_fill");

    public AudioClip bug => GameSounds.Clip("bug");

    public AudioClip bugDissapier => GameSounds.Clip("bugDissapier");

    public AudioClip pops => GameSounds.Clip("pops");

    public AudioClip boiling => GameSounds.Clip("boiling");

    public AudioClip hit => GameSounds.Clip("hit");

    public AudioClip kreakWheel => GameSounds.Clip("kreakWheel");

    public AudioClip spark => GameSounds.Clip("spark");

    /// <summary>The win sequence.</summary>
    public AudioClip winSound => GameSounds.Clip("winSound");

    /// <summary>The game-over menu.</summary>
    public AudioClip gameOver => GameSounds.Clip("gameOver");

    /// <summary>Each star of the level-complete menu.</summary>
    public AudioClip scoringStar => GameSounds.Clip("scoringStar");

    public AudioClip scoring => GameSounds.Clip("scoring");

    /// <summary>Few moves left (the moves counter's warning).</summary>
    public AudioClip alert => GameSounds.Clip("alert");

    /// <summary>The win sequence.</summary>
    public AudioClip aplauds => GameSounds.Clip("aplauds");

    /// <summary>The out-of-moves sequence.</summary>
    public AudioClip OutOfMoves => GameSounds.Clip("OutOfMoves");

    public AudioClip Boom => GameSounds.Clip("Boom");

    public AudioClip black_hole => GameSounds.Clip("black_hole");

    /// <summary>Every gem purchase.</summary>
    public AudioClip coins => GameSounds.Clip("coins");

    public AudioClip lightning => GameSounds.Clip("lightning");

    public AudioClip bubble_cannon => GameSounds.Clip("bubble_cannon");

    public AudioClip leaf => GameSounds.Clip("leaf");

    public AudioClip wave => GameSounds.Clip("wave");

    public IReadOnlyList<AudioClip> powerup_click => Set("powerup_click");

    public IReadOnlyList<AudioClip> combo => Set("combo");

    /// <summary>Entry 0 when a menu opens, 1 when it closes, 3 a launch, 5 the bubbles let go at a level's end.</summary>
    public IReadOnlyList<AudioClip> swish => Set("swish");

    public IReadOnlyList<AudioClip> baby => Set("baby");

    public IReadOnlyList<AudioClip> character => Set("character");

    /// <summary>The clips of set <paramref name="name"/>, made once per player (empty for an unknown set).</summary>
    public IReadOnlyList<AudioClip> Set(string name)
    {
        if (!_sets.TryGetValue(name, out var clips))
        {
            clips = GameSounds.Set(name).ToArray();
            _sets[name] = clips;
        }
        return clips;
    }
}
