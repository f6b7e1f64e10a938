using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The kinds of phrase a tune is built of; each has its own instruments and its own theme.</summary>
internal enum Section
{
    Intro,
    Verse,
    Chorus,
    Bridge,
    Break,
}

/// <summary>Who plays a note.</summary>
internal enum Part
{
    Bass,
    Chord,
    Lead,
    Counter,
    Arp,
    Kick,
    Snare,
    Hat,
    OpenHat,
    Crash,
}

/// <summary>One note of a phrase: its bar in the phrase, its beat in the bar, its length in beats, a MIDI pitch (drums ignore it) and its loudness 0–1.</summary>
internal readonly record struct MusicNote(int Bar, float Beat, float Beats, int Pitch, Part Part, float Velocity);

/// <summary>Eight bars of a tune: the section, the chord of each bar (a degree of the major scale, 0 the tonic) and every note.</summary>
internal sealed record MusicPhrase(int Index, Section Section, int[] Chords, IReadOnlyList<MusicNote> Notes);

/// <summary>
/// Writes a tune phrase by phrase from a seed: a form of sections (intro, verses, choruses, a bridge, a
/// quiet break) over chord progressions drawn for each phrase, and melodies from a theme per section
/// that comes back varied (notes nudged, rhythms split or merged, the tail turned over) and is written
/// anew now and then. The cycle is <see cref="TuneStyle.Phrases"/> phrases long (about ten minutes), then
/// it starts again from the seed: the same cycle, so the music is the same for a seed.
/// </summary>
internal sealed class MusicArrangement
{
    public const int BarsPerPhrase = 8, BeatsPerBar = 4;

    private static readonly int[] s_major = { 0, 2, 4, 5, 7, 9, 11 };

    private static readonly int[][] s_progressions =
    {
        new[] { 0, 5, 3, 4 }, new[] { 0, 4, 5, 3 }, new[] { 5, 3, 0, 4 }, new[] { 3, 0, 4, 5 }, new[] { 0, 3, 1, 4 },
        new[] { 0, 2, 3, 4 }, new[] { 1, 4, 0, 5 }, new[] { 0, 3, 4, 3 }, new[] { 5, 1, 4, 0 }, new[] { 0, 5, 1, 4 },
    };

    // The bridge leaves home: it starts away from the tonic and ends on the dominant, leading back.
    private static readonly int[][] s_bridgeProgressions =
    {
        new[] { 3, 4, 2, 5 }, new[] { 5, 2, 3, 4 }, new[] { 3, 5, 1, 4 }, new[] { 1, 2, 3, 4 }, new[] { 5, 3, 1, 4 },
    };

    // Two-bar rhythms of a theme: (beat, length) over eight beats.
    private static readonly (float At, float Len)[][] s_rhythms =
    {
        new[] { (0f, 1f), (1f, 0.5f), (1.5f, 0.5f), (2f, 1f), (3f, 1f), (4f, 2f), (6f, 2f) },
        new[] { (0f, 1.5f), (1.5f, 0.5f), (2f, 2f), (4f, 1f), (5f, 1f), (6f, 2f) },
        new[] { (0f, 0.5f), (0.5f, 0.5f), (1f, 1f), (2f, 0.5f), (2.5f, 0.5f), (3f, 1f), (4f, 3f), (7f, 1f) },
        new[] { (0f, 2f), (2f, 1f), (3f, 1f), (4f, 1.5f), (5.5f, 0.5f), (6f, 2f) },
        new[] { (0.5f, 0.5f), (1f, 0.5f), (1.5f, 1.5f), (3f, 1f), (4f, 1f), (5f, 1f), (6f, 2f) },
        new[] { (0f, 1f), (1f, 1f), (2f, 1f), (3f, 0.5f), (3.5f, 0.5f), (4f, 4f) },
        new[] { (0f, 0.5f), (0.5f, 1f), (1.5f, 0.5f), (2f, 1.5f), (3.5f, 0.5f), (4f, 1f), (5f, 0.5f), (5.5f, 2.5f) },
    };

    // Slower ones for the bridge and the break.
    private static readonly (float At, float Len)[][] s_slowRhythms =
    {
        new[] { (0f, 3f), (3f, 1f), (4f, 4f) },
        new[] { (0f, 2f), (2f, 2f), (4f, 2f), (6f, 2f) },
        new[] { (0f, 1.5f), (1.5f, 2.5f), (4f, 3f), (7f, 1f) },
        new[] { (1f, 1f), (2f, 2f), (4f, 1f), (5f, 3f) },
    };

    /// <summary>A theme: a two-bar rhythm and, for each of its notes, a step of the scale above the chord's root.</summary>
    private sealed record Motif((float At, float Len)[] Rhythm, int[] Steps);

    private readonly TuneStyle _style;
    private readonly int _seed;
    private readonly GameRandom _random;
    private readonly Dictionary<Section, Motif> _themes = new();
    private Section[] _form = Array.Empty<Section>();
    private int _index;

    public MusicArrangement(TuneStyle style, int seed)
    {
        _style = style;
        _seed = seed;
        _random = new GameRandom(seed);
        Restart();
    }

    /// <summary>The sections of one cycle, in order.</summary>
    public IReadOnlyList<Section> Form => _form;

    /// <summary>The next phrase; after the last of the cycle the first again, written from the seed as before.</summary>
    public MusicPhrase Next()
    {
        if (_index == _form.Length) Restart();
        int index = _index++;
        var section = _form[index];
        var chords = Chords(section);
        var notes = new List<MusicNote>();
        Accompany(section, chords, notes, index);
        if (section != Section.Intro) Melody(section, chords, notes);
        return new MusicPhrase(index, section, chords, notes);
    }

    private void Restart()
    {
        _random.Reseed(_seed);
        _themes.Clear();
        _index = 0;
        _form = MakeForm();
    }

    /// <summary>
    /// Intro, then rounds of two verses and two choruses, each round closed by a bridge and a chorus or a
    /// quiet break and a verse; the cycle ends on a break, which leads back into the intro.
    /// </summary>
    private Section[] MakeForm()
    {
        var form = new List<Section> { Section.Intro };
        while (form.Count < _style.Phrases - 1)
        {
            form.AddRange(new[] { Section.Verse, Section.Verse, Section.Chorus, Section.Chorus });
            if (_random.Value < 0.5f) form.AddRange(new[] { Section.Bridge, Section.Chorus });
            else form.AddRange(new[] { Section.Break, Section.Verse });
        }
        var cycle = form.Take(_style.Phrases - 1).ToList();
        cycle.Add(Section.Break);
        return cycle.ToArray();
    }

    private int[] Chords(Section section)
    {
        var pool = section == Section.Bridge ? s_bridgeProgressions : s_progressions;
        var four = pool[_random.Range(0, pool.Length)];
        var second = pool[_random.Range(0, pool.Length)];
        // Eight bars: the progression twice, or (a third of the time) a second one answering it; a
        // phrase of the main sections ends on the dominant or the tonic, so the next one follows on.
        var bars = four.Concat(_random.Value < 0.35f ? second : four).ToArray();
        if (section is Section.Verse or Section.Chorus) bars[^1] = _random.Value < 0.5f ? 4 : 0;
        if (section == Section.Bridge) bars[^1] = 4;
        return bars;
    }

    /// <summary>Bass, chords, arpeggio and drums for the whole phrase.</summary>
    private void Accompany(Section section, int[] chords, List<MusicNote> notes, int index)
    {
        bool full = section is Section.Verse or Section.Chorus;
        int arpShape = _random.Range(0, 3);
        for (int bar = 0; bar < BarsPerPhrase; bar++)
        {
            int root = chords[bar];
            int bass = _style.Key - 24 + Semitones(root % 7);
            if (full)
            {
                notes.Add(new MusicNote(bar, 0, 1.5f, bass, Part.Bass, 1f));
                notes.Add(new MusicNote(bar, 2, 1, bass, Part.Bass, 0.85f));
                notes.Add(new MusicNote(bar, 3.5f, 0.5f, bass + 7, Part.Bass, 0.7f));
                if (section == Section.Chorus && bar % 2 == 1) notes.Add(new MusicNote(bar, 1.5f, 0.5f, bass + 12, Part.Bass, 0.6f));
            }
            else notes.Add(new MusicNote(bar, 0, 3.5f, bass, Part.Bass, 0.8f));

            var chord = ChordPitches(root);
            if (_style.Pad || !full)
                foreach (int p in chord) notes.Add(new MusicNote(bar, 0, 4, p, Part.Chord, 0.8f));
            else
                foreach (float off in new[] { 0.5f, 1.5f, 2.5f, 3.5f })
                    foreach (int p in chord) notes.Add(new MusicNote(bar, off, 0.4f, p, Part.Chord, off == 0.5f ? 1f : 0.8f));

            if (section is Section.Intro or Section.Break or Section.Chorus || _style.Pad)
                Arpeggio(bar, chord, arpShape, section == Section.Chorus && !_style.Pad ? 0.6f : 1f, notes);
            Drums(section, bar, index, notes);
        }
    }

    private void Arpeggio(int bar, int[] chord, int shape, float velocity, List<MusicNote> notes)
    {
        int[] up = { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24 };
        int[] order = shape switch { 0 => new[] { 0, 1, 2, 3, 2, 1, 2, 3 }, 1 => new[] { 3, 2, 1, 0, 1, 2, 1, 0 }, _ => new[] { 0, 2, 1, 3, 0, 2, 1, 2 } };
        for (int i = 0; i < 8; i++)
            notes.Add(new MusicNote(bar, i * 0.5f, 0.5f, up[order[i]], Part.Arp, velocity * (i % 2 == 0 ? 1f : 0.75f)));
    }

    private void Drums(Section section, int bar, int index, List<MusicNote> notes)
    {
        bool last = bar == BarsPerPhrase - 1;
        if (section == Section.Break) return;
        if (section == Section.Intro)
        {
            // The beat comes in over the intro's second half.
            if (bar >= 4) for (int e = 0; e < 8; e++) notes.Add(new MusicNote(bar, e * 0.5f, 0.25f, 0, Part.Hat, e % 2 == 0 ? 0.5f : 0.8f));
            if (bar == BarsPerPhrase - 1 && _style.Drums) notes.Add(new MusicNote(bar, 3, 1, 0, Part.Snare, 0.6f));
            return;
        }
        if (section == Section.Chorus && bar == 0) notes.Add(new MusicNote(bar, 0, 4, 0, Part.Crash, index % 2 == 0 ? 1f : 0.7f));
        if (section == Section.Bridge)
        {
            notes.Add(new MusicNote(bar, 0, 1, 0, Part.Kick, 0.8f));
            if (_style.Drums) notes.Add(new MusicNote(bar, 2, 1, 0, Part.Snare, 0.7f));
            for (int q = 0; q < 4; q++) notes.Add(new MusicNote(bar, q, 0.25f, 0, Part.Hat, 0.6f));
            return;
        }
        bool chorus = section == Section.Chorus;
        notes.Add(new MusicNote(bar, 0, 1, 0, Part.Kick, 1f));
        if (_style.Drums || chorus) notes.Add(new MusicNote(bar, 2, 1, 0, Part.Kick, 0.85f));
        if (_style.Drums && chorus && bar % 2 == 1) notes.Add(new MusicNote(bar, 2.5f, 0.5f, 0, Part.Kick, 0.6f));
        if (_style.Drums)
        {
            notes.Add(new MusicNote(bar, 1, 1, 0, Part.Snare, 0.9f));
            if (last) foreach (float f in new[] { 3f, 3.25f, 3.5f, 3.75f }) notes.Add(new MusicNote(bar, f, 0.25f, 0, Part.Snare, 0.45f + 0.15f * (f - 3f) * 4f / 3f));
            else notes.Add(new MusicNote(bar, 3, 1, 0, Part.Snare, 0.9f));
        }
        for (int e = 0; e < 8; e++)
        {
            bool open = chorus && e == 7 && bar % 2 == 1;
            notes.Add(new MusicNote(bar, e * 0.5f, open ? 0.5f : 0.25f, 0, open ? Part.OpenHat : Part.Hat, e % 2 == 0 ? 0.55f : 0.85f));
        }
    }

    /// <summary>
    /// Four two-bar cells: the section's theme, a variation of it, the theme a step higher, and a cadence
    /// that takes its opening and comes to rest on the chord's root.
    /// </summary>
    private void Melody(Section section, int[] chords, List<MusicNote> notes)
    {
        var theme = Theme(section);
        var cells = new[] { Vary(theme), Vary(theme), Shift(Vary(theme), _random.Value < 0.5f ? 1 : 2), Cadence(Vary(theme)) };
        bool counter = section == Section.Chorus && _random.Value < 0.6f;
        float velocity = section == Section.Break ? 0.7f : 1f;
        for (int c = 0; c < cells.Length; c++)
        {
            var m = cells[c];
            for (int i = 0; i < m.Rhythm.Length; i++)
            {
                var (at, len) = m.Rhythm[i];
                int bar = c * 2 + (int)(at / BeatsPerBar);
                float beat = at % BeatsPerBar;
                int root = chords[bar];
                int degree = root + m.Steps[i];
                // Strong beats sit on a tone of the chord; the others may pass between.
                if (beat is 0 or 2) degree = NearestChordTone(degree, root);
                int pitch = Fit(_style.Key + 12 + Semitones(degree), _style.Key + 9, _style.Key + 31);
                notes.Add(new MusicNote(bar, beat, len, pitch, Part.Lead, velocity * (beat == 0 ? 1f : 0.85f)));
                if (counter && (beat is 0 or 2) && len >= 1)
                    notes.Add(new MusicNote(bar, beat, len, Fit(_style.Key + 12 + Semitones(NearestChordTone(degree - 2, root)), _style.Key + 4, pitch - 3), Part.Counter, 0.8f));
            }
        }
    }

    /// <summary>The section's theme: kept while it lasts, written anew now and then, so themes come back but not for ever.</summary>
    private Motif Theme(Section section)
    {
        if (!_themes.TryGetValue(section, out var theme) || _random.Value < 0.3f)
        {
            var rhythms = section is Section.Bridge or Section.Break ? s_slowRhythms : s_rhythms;
            var rhythm = rhythms[_random.Range(0, rhythms.Length)];
            var steps = new int[rhythm.Length];
            int step = new[] { 0, 2, 4, 7 }[_random.Range(0, 4)];
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i] = step;
                int move = _random.Value < 0.15f ? _random.Range(3, 5) : _random.Range(1, 3);
                step += _random.Value < 0.5f ? move : -move;
                step = Math.Clamp(step, -3, 9);
            }
            theme = new Motif(rhythm, steps);
            _themes[section] = theme;
        }
        return theme;
    }

    /// <summary>The theme changed a little: a note or two nudged, a long note split, two short ones merged or the tail turned over.</summary>
    private Motif Vary(Motif m)
    {
        var rhythm = m.Rhythm.ToList();
        var steps = m.Steps.ToList();
        switch (_random.Range(0, 5))
        {
            case 0:
            case 1:
                for (int k = _random.Range(1, 3); k > 0; k--)
                {
                    int i = _random.Range(0, steps.Count);
                    steps[i] += _random.Value < 0.5f ? 1 : -1;
                }
                break;
            case 2:
                int longest = rhythm.IndexOf(rhythm.MaxBy(r => r.Len));
                var (at, len) = rhythm[longest];
                if (len >= 1)
                {
                    rhythm[longest] = (at, len / 2);
                    rhythm.Insert(longest + 1, (at + len / 2, len / 2));
                    steps.Insert(longest + 1, steps[longest] + (_random.Value < 0.5f ? 1 : -1));
                }
                break;
            case 3:
                if (rhythm.Count > 3)
                {
                    int i = _random.Range(0, rhythm.Count - 1);
                    rhythm[i] = (rhythm[i].At, rhythm[i].Len + rhythm[i + 1].Len);
                    rhythm.RemoveAt(i + 1);
                    steps.RemoveAt(i + 1);
                }
                break;
            default:
                int half = steps.Count / 2;
                for (int i = half + 1; i < steps.Count; i++) steps[i] = 2 * steps[half] - steps[i];
                break;
        }
        for (int i = 0; i < steps.Count; i++) steps[i] = Math.Clamp(steps[i], -3, 10);
        return new Motif(rhythm.ToArray(), steps.ToArray());
    }

    private static Motif Shift(Motif m, int by) => m with { Steps = m.Steps.Select(s => Math.Clamp(s + by, -3, 10)).ToArray() };

    /// <summary>The first bar of the cell, then one long note on the root.</summary>
    private static Motif Cadence(Motif m)
    {
        int keep = m.Rhythm.Count(r => r.At < 4);
        var rhythm = m.Rhythm.Take(keep).Append((4f, 4f)).ToArray();
        var steps = m.Steps.Take(keep).Append(m.Steps.Take(keep).Last() > 3 ? 7 : 0).ToArray();
        return new Motif(rhythm, steps);
    }

    private int[] ChordPitches(int root) =>
        new[] { 0, 2, 4 }.Select(d => Fit(_style.Key + Semitones(root + d), _style.Key - 5, _style.Key + 9)).OrderBy(p => p).ToArray();

    private static int NearestChordTone(int degree, int root)
    {
        for (int d = 0; d < 4; d++)
        {
            if (IsChordTone(degree - d, root)) return degree - d;
            if (IsChordTone(degree + d, root)) return degree + d;
        }
        return degree;
    }

    private static bool IsChordTone(int degree, int root) => ((degree - root) % 7 + 7) % 7 is 0 or 2 or 4;

    /// <summary>Semitones above the key's tonic of scale degree <paramref name="degree"/> (any integer; 7 is the octave).</summary>
    private static int Semitones(int degree) => s_major[(degree % 7 + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);

    private static int Fit(int pitch, int low, int high)
    {
        while (pitch < low) pitch += 12;
        while (pitch > high && pitch - 12 >= low) pitch -= 12;
        return pitch;
    }
}
