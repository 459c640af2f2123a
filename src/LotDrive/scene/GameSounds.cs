using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>The game's sound effects, made from tones: short, soft and toy-like, like the look.</summary>
public static class GameSounds
{
    public static Dictionary<string, SoundClip> Build() => new(StringComparer.Ordinal)
    {
        // An engine that revs up as the car pulls away.
        [SoundNames.CarStart] = new SoundClip(SoundNames.CarStart,
            new ToneSegment(Waveform.Square, 70f, 110f, 0.12f, 0.22f),
            new ToneSegment(Waveform.Square, 110f, 150f, 0.18f, 0.16f)),
        // A dull knock: the car had nowhere to go.
        [SoundNames.Bump] = new SoundClip(SoundNames.Bump,
            new ToneSegment(Waveform.Sine, 160f, 70f, 0.09f, 0.55f),
            new ToneSegment(Waveform.Noise, 0f, 0f, 0.03f, 0.08f)),
        // A rising chirp as a car reaches the road.
        [SoundNames.CarOut] = new SoundClip(SoundNames.CarOut,
            new ToneSegment(Waveform.Triangle, 520f, 880f, 0.12f, 0.35f)),
        // Three notes up and a held chord note.
        [SoundNames.LevelWon] = new SoundClip(SoundNames.LevelWon,
            new ToneSegment(Waveform.Triangle, 523f, 523f, 0.12f, 0.4f),
            new ToneSegment(Waveform.Triangle, 659f, 659f, 0.12f, 0.4f),
            new ToneSegment(Waveform.Triangle, 784f, 784f, 0.12f, 0.4f),
            new ToneSegment(Waveform.Triangle, 1047f, 1047f, 0.35f, 0.35f)),
        // A bright bell for each star that lights.
        [SoundNames.Star] = new SoundClip(SoundNames.Star,
            new ToneSegment(Waveform.Triangle, 1568f, 1568f, 0.06f, 0.35f),
            new ToneSegment(Waveform.Sine, 2093f, 2093f, 0.14f, 0.25f)),
        [SoundNames.Button] = new SoundClip(SoundNames.Button,
            new ToneSegment(Waveform.Sine, 900f, 700f, 0.05f, 0.3f)),
        // Two bright pings, like coins dropping.
        [SoundNames.Coins] = new SoundClip(SoundNames.Coins,
            new ToneSegment(Waveform.Sine, 1320f, 1320f, 0.07f, 0.3f),
            new ToneSegment(Waveform.Sine, 1760f, 1760f, 0.12f, 0.3f)),
    };
}
