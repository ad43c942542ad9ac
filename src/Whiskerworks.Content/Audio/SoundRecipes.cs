/*
 * Synthesizes the game's audio clips on demand from a table that maps clip IDs to drawing
 * functions. The public Make looks up an ID and runs its function, which passes a name, a length
 * and a drawing callback to the private Make. That one creates a seeded SoundBuffer, lets the
 * callback mix tones, bells and noise into it, levels the result and turns it into a clip. Nothing
 * is cached here, so each call draws the clip again. Fanfare and ShopMusic are longer recipes kept
 * as methods of their own.
 */
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Audio;

/// <summary>
/// Every sound of the game, made by code: a recipe per clip ID of the audio table. Each recipe is deterministic, so the
/// same clip comes out on every machine.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Half this rate, 11025 Hz, is the highest frequency a clip can hold; a sine above it would
    /// fold back as a wrong pitch. The highest bell partial in the table, 2637 * 3.9 = 10284 Hz in
    /// coins, is just below.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// IDs match by exact case. Each ID is repeated as the name given to Make, where it also seeds
    /// the noise, so the two should be changed together.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["music_shop"] = ShopMusic,
        ["ui_click"] = () => Make("ui_click", 0.09f, false, b =>
        {
            b.Tone(0, 0.06f, 1400f, 0.5f, Waveform.Sine, 0.001f, 0.05f, endFrequency: 900f);
            b.Noise(0, 0.02f, 0.25f, 5000f, decay: 0.006f);
        }),
        ["ui_buy"] = () => Make("ui_buy", 0.35f, false, b =>
        {
            b.Bell(0f, 880f, 0.45f, 0.05f);
            // A bell lasts six times its decay, here 0.42 s from 0.08 s, which is past the 0.35 s
            // clip. A one-shot buffer drops the excess; by then the strike has decayed to about 2%
            // of its level.
            b.Bell(0.08f, 1318.5f, 0.5f, 0.07f);
        }),
        ["ui_upgrade"] = () => Make("ui_upgrade", 0.45f, false, b =>
        {
            // Each note starts 0.08 s after the one before but lasts at least 0.12 s, so
            // neighbours overlap and the rise sounds joined.
            b.Tone(0f, 0.12f, 523.25f, 0.35f, Waveform.Triangle, 0.004f, 0.06f);
            b.Tone(0.08f, 0.12f, 659.25f, 0.35f, Waveform.Triangle, 0.004f, 0.06f);
            b.Tone(0.16f, 0.25f, 783.99f, 0.4f, Waveform.Triangle, 0.004f, 0.18f);
        }),
        ["coins"] = () => Make("coins", 0.6f, false, b =>
        {
            b.Bell(0f, 1975.5f, 0.5f, 0.06f, 1f, 2.41f, 3.9f);
            b.Bell(0.07f, 2637f, 0.45f, 0.08f, 1f, 2.41f, 3.9f);
            b.Bell(0.14f, 3136f, 0.3f, 0.1f, 1f, 2.41f);
        }),
        ["task_done"] = Fanfare,
        ["window_open"] = () => Make("window_open", 0.25f, false, b =>
        {
            // With no decay given, the noise keeps its level and fades over the last 30% of its
            // length, so the cutoff sweep stays audible. Opening sweeps upwards and window_close
            // downwards.
            b.Noise(0f, 0.22f, 0.5f, 600f, 0.06f, endCutoff: 3500f);
            b.Tone(0.02f, 0.18f, 500f, 0.12f, Waveform.Sine, 0.03f, 0.1f, endFrequency: 900f);
        }),
        ["window_close"] = () => Make("window_close", 0.22f, false, b =>
        {
            b.Noise(0f, 0.2f, 0.5f, 3000f, 0.02f, endCutoff: 500f);
            b.Tone(0f, 0.15f, 800f, 0.12f, Waveform.Sine, 0.01f, 0.1f, endFrequency: 420f);
        }),
        ["station_bought"] = () => Make("station_bought", 1.1f, false, b =>
        {
            b.Noise(0f, 0.08f, 0.5f, 1800f, decay: 0.03f);
            b.Tone(0.02f, 0.1f, 220f, 0.4f, Waveform.Sine, 0.002f, 0.08f, endFrequency: 110f);
            foreach (var (time, note) in new[] { (0.1f, 523.25f), (0.2f, 659.25f), (0.3f, 783.99f), (0.42f, 1046.5f) })
            {
                b.Bell(time, note, 0.35f, 0.18f, 1f, 2f, 3f);
            }
        }),
        ["footsteps"] = () => Make("footsteps", 1.2f, true, b =>
        {
            // Steps are 0.3 s apart, and so are the last one and the first of the next round (0.95
            // to 1.2 + 0.05). Changing the clip length or a time alone would make the walk limp at
            // the loop point.
            foreach (var time in new[] { 0.05f, 0.35f, 0.65f, 0.95f })
            {
                b.Noise(time, 0.09f, 0.55f, 700f, decay: 0.025f);
                b.Tone(time, 0.05f, 110f, 0.2f, Waveform.Sine, 0.001f, 0.04f);
            }
        }),
        ["anvil_loop"] = () => Make("anvil_loop", 1.6f, true, b =>
        {
            // Three strikes 0.4 s apart, then a rest: the next round's first strike comes 0.8 s
            // after the last.
            foreach (var time in new[] { 0.1f, 0.5f, 0.9f })
            {
                b.Bell(time, 1244f, 0.45f, 0.09f, 1f, 2.63f, 4.1f, 5.9f);
                b.Noise(time, 0.03f, 0.3f, 6000f, decay: 0.008f);
            }
        }),
        ["blade_pickup"] = () => Make("blade_pickup", 0.5f, false, b =>
        {
            b.Noise(0f, 0.3f, 0.35f, 4000f, 0.05f, endCutoff: 9000f);
            b.Bell(0.05f, 2093f, 0.3f, 0.08f, 1f, 2.76f);
        }),
        ["hammer_loop"] = () => Make("hammer_loop", 1.5f, true, b =>
        {
            // The two blows are 0.75 s apart, half the loop, so the beat stays even across the
            // loop point.
            foreach (var time in new[] { 0.1f, 0.85f })
            {
                b.Tone(time, 0.12f, 160f, 0.6f, Waveform.Sine, 0.001f, 0.1f, endFrequency: 90f);
                b.Noise(time, 0.06f, 0.4f, 1500f, decay: 0.02f);
                b.Bell(time, 620f, 0.15f, 0.05f, 1f, 2.3f);
            }
        }),
        ["shield_pickup"] = () => Make("shield_pickup", 0.45f, false, b =>
        {
            b.Bell(0f, 392f, 0.45f, 0.1f, 1f, 1.98f, 3.1f);
            b.Noise(0f, 0.05f, 0.2f, 2500f, decay: 0.015f);
        }),
        ["bubbles_loop"] = () => Make("bubbles_loop", 2.4f, true, b =>
        {
            for (var i = 0; i < 14; i++)
            {
                // Each bubble gets a slot of 2.4 / 14 = 0.171 s and starts up to 0.08 s into it.
                // Random numbers come from one seeded sequence that Noise also draws on, so adding
                // or reordering calls changes the sound of what follows.
                var time = i * 2.4f / 14f + b.NextRandom() * 0.08f;
                var pitch = 280f + b.NextRandom() * 420f;
                b.Tone(time, 0.06f, pitch, 0.3f, Waveform.Sine, 0.003f, 0.04f, endFrequency: pitch * 1.8f);
            }

            // This quiet bed spans the whole loop and fades in and out within it, so it is near
            // silence where the loop joins.
            b.Noise(0f, 2.4f, 0.06f, 400f, 0.2f);
        }),
        ["bottle_pickup"] = () => Make("bottle_pickup", 0.4f, false, b =>
        {
            b.Bell(0f, 1568f, 0.4f, 0.07f, 1f, 2.2f);
            b.Tone(0.05f, 0.12f, 350f, 0.25f, Waveform.Sine, 0.005f, 0.08f, endFrequency: 700f);
        }),
        ["quill_loop"] = () => Make("quill_loop", 2f, true, b =>
        {
            foreach (var time in new[] { 0.1f, 0.55f, 0.8f, 1.35f, 1.6f })
            {
                b.Noise(time, 0.18f, 0.35f, 3500f, 0.03f, endCutoff: 6000f);
            }
        }),
        ["paper_pickup"] = () => Make("paper_pickup", 0.3f, false, b => b.Noise(0f, 0.25f, 0.6f, 2500f, 0.01f, endCutoff: 7000f)),
        ["sparkle_loop"] = () => Make("sparkle_loop", 2f, true, b =>
        {
            var notes = new[] { 1567.98f, 1760f, 2093f, 2349.3f, 2637f };
            for (var i = 0; i < 8; i++)
            {
                // Strikes fall in quarter-second slots with a little jitter. One rings for 0.72 s,
                // so the last, starting at about 1.75 s, runs past the 2 s end, and the looping
                // buffer adds its tail to the start.
                var time = i * 0.25f + b.NextRandom() * 0.05f;
                b.Bell(time, notes[(int)(b.NextRandom() * notes.Length)], 0.25f, 0.12f, 1f, 3f);
            }
        }),
        ["wand_pickup"] = () => Make("wand_pickup", 0.6f, false, b =>
        {
            b.Tone(0f, 0.4f, 900f, 0.25f, Waveform.Sine, 0.01f, 0.3f, endFrequency: 2400f, vibrato: 0.02f);
            b.Bell(0.2f, 2637f, 0.25f, 0.08f, 1f, 2.5f);
        }),
    };

    /// <summary>The clip IDs that have a recipe.</summary>
    public static IReadOnlyCollection<string> ClipIDs => Recipes.Keys;

    /// <summary>Makes the clip of an ID, or none when no recipe has that ID.</summary>
    public static AudioClip? Make(string clipID) => Recipes.TryGetValue(clipID, out var recipe) ? recipe() : null;

    private static AudioClip Make(string name, float seconds, bool loops, Action<SoundBuffer> draw)
    {
        var buffer = new SoundBuffer(seconds, SampleRate, loops, StableSeed(name));
        draw(buffer);
        // Scaling to a fixed peak means the amplitudes in a recipe only set the balance between
        // its parts; doubling all of them changes nothing. Loops peak lower than one-shots. Fading
        // comes after, and leaves loops untouched.
        buffer.Normalize(loops ? 0.5f : 0.8f);
        buffer.FadeEdges();
        return AudioClip.Create(name, buffer.Samples, 1, SampleRate);
    }

    /// <summary>A seed from the clip's name that is the same in every process (string hashes are not).</summary>
    private static int StableSeed(string name)
    {
        // This is 32-bit FNV-1a taken over characters. The multiplication must be free to wrap
        // around, so it cannot run in a checked context.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Clearing the top bit keeps the seed non-negative: 0x80000001 becomes 1.
        return (int)(hash & 0x7fffffff);
    }

    private static AudioClip Fanfare() => Make("task_done", 1.4f, false, b =>
    {
        // Each entry is start, frequency and length. The last note is held and ends at 1.15 s,
        // inside the 1.4 s clip.
        var notes = new[] { (0f, 523.25f, 0.14f), (0.15f, 659.25f, 0.14f), (0.3f, 783.99f, 0.14f), (0.45f, 1046.5f, 0.7f) };
        foreach (var (time, note, length) in notes)
        {
            // Only the held note passes the 0.5 s test and gets vibrato. The release is a share of
            // the length, 0.084 s for the short notes, so they still have time to sound.
            b.Tone(time, length, note, 0.3f, Waveform.Square, 0.01f, length * 0.6f, vibrato: length > 0.5f ? 0.006f : 0f);
            b.Tone(time, length, note * 2f, 0.08f, Waveform.Sine, 0.01f, length * 0.6f);
        }

        // Two low notes start and end with the held note and turn it into a chord.
        b.Tone(0.45f, 0.7f, 261.63f, 0.2f, Waveform.Triangle, 0.02f, 0.4f);
        b.Tone(0.45f, 0.7f, 392f, 0.15f, Waveform.Triangle, 0.02f, 0.4f);
    });

    /// <summary>A gentle looping tune: I-vi-IV-V twice at 96 beats a minute, soft pad, bass and a pentatonic melody.</summary>
    private static AudioClip ShopMusic()
    {
        // A beat is 0.625 s and a bar 2.5 s, so eight bars make a 20 s loop. The four chords below
        // fill one bar each and come round twice.
        const float beat = 60f / 96f;
        const int bars = 8;
        return Make("music_shop", bars * 4 * beat, true, b =>
        {
            float[][] chords =
            [
                [261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f],
            ];
            float[] pentatonic = [523.25f, 587.33f, 659.25f, 783.99f, 880f, 1046.5f];
            // The melody's place in the scale is kept across bars, so the tune continues from
            // where it was instead of restarting with each chord.
            var step = 2;
            for (var bar = 0; bar < bars; bar++)
            {
                var chord = chords[bar % 4];
                var barStart = bar * 4 * beat;
                foreach (var note in chord)
                {
                    b.Tone(barStart, 4 * beat, note, 0.07f, Waveform.Triangle, 0.3f, 0.6f);
                }

                // The bass plays the chord's first note an octave down, on beats one and three.
                // Each note lasts 1.5 beats, leaving half a beat of silence before the next.
                b.Tone(barStart, 1.5f * beat, chord[0] / 2f, 0.22f, Waveform.Sine, 0.01f, 0.4f);
                b.Tone(barStart + 2 * beat, 1.5f * beat, chord[0] / 2f, 0.18f, Waveform.Sine, 0.01f, 0.4f);
                for (var eighth = 0; eighth < 8; eighth++)
                {
                    // Eighths on the beat are skipped about 20% of the time and those between
                    // beats 55%, which averages five notes a bar. A skipped eighth uses one random
                    // number and a played one two, so changing a threshold alters the whole melody
                    // after it.
                    if (b.NextRandom() < (eighth % 2 == 0 ? 0.2f : 0.55f))
                    {
                        continue;
                    }

                    // The melody moves at most one scale note at a time: a draw of 0.1 gives -1,
                    // 0.5 gives 0 and 0.9 gives 1. Clamping holds it at the ends of the scale.
                    step = Math.Clamp(step + (int)(b.NextRandom() * 3f) - 1, 0, pentatonic.Length - 1);
                    // A note rings for 1.32 s, so one near the end of the last bar runs past 20 s
                    // and wraps into the opening of the loop.
                    b.Bell(barStart + eighth * beat / 2f, pentatonic[step], 0.16f, 0.22f, 1f, 2f, 3f);
                }
            }
        });
    }
}
