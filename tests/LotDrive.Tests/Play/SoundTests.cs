/*
 * Checks when sounds are played and what their samples look like. The play tests swap the engine's
 * audio for a RecordingAudio that lists the names played, then compare that list with what
 * happened in the game. The other two tests need no game: they render the built clips and inspect
 * the samples, and read the bytes of a wave file at fixed offsets.
 */
using LotDrive.Content;
using LotDrive.Desktop.Audio;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Play;

[Collection(OneAtATime.Name)]
public class SoundTests
{
    [Fact]
    public void Playing_a_level_through_makes_the_sounds_of_its_moments_and_M_mutes_them()
    {
        using var game = new ShippedGame().PastLoading();
        var audio = new RecordingAudio();
        game.World.Engine.Audio = audio;

        game.PlayStoredAnswer();
        Assert.Contains(SoundNames.CarStart, audio.Played);
        Assert.Contains(SoundNames.CarOut, audio.Played);
        Assert.Contains(SoundNames.LevelWon, audio.Played);
        Assert.Contains(SoundNames.Coins, audio.Played);

        game.Click("NextButton");
        Assert.Equal(SoundNames.Button, audio.Played[^1]);

        var mark = IndexUI.Instance!.muteMark!;
        Assert.False(mark.activeInHierarchy);
        game.PressKey(Key.M);
        game.World.Frame();
        Assert.True(mark.activeInHierarchy, "the HUD shows the sound is off");
        // The list is cleared after muting, so it stays empty only if the click on ShopButton,
        // which would otherwise sound, is silent.
        audio.Played.Clear();
        game.Click("ShopButton");
        Assert.Empty(audio.Played);
        Assert.True(game.Data.soundMuted);
    }

    [Fact]
    public void A_tap_that_moves_nothing_bumps_and_one_that_moves_does_not()
    {
        using var game = new ShippedGame().PastLoading();
        var audio = new RecordingAudio();
        game.World.Engine.Audio = audio;
        var map = MapControl.Instance!;
        bool bumped = false;
        bool moved = false;
        // Which cars are blocked depends on the shipped maps, so the search goes through up to 12
        // cars in each of levels 1 to 5 and stops once both outcomes have been seen.
        for (int level = 1; level <= 5 && !(bumped && moved); level++)
        {
            for (int car = 0; car < 12 && !(bumped && moved); car++)
            {
                game.Data.level = level;
                // R rebuilds the chosen level, so each tap is made on a fresh starting layout and
                // not on what the previous tap left.
                game.PressKey(Key.R);
                if (car >= map.carItems.Count)
                {
                    break;
                }

                // Clearing here drops the sounds of the restart, leaving those of the tap alone.
                audio.Played.Clear();
                map.TapCar(map.carItems[car]);
                // isMove is read straight after the tap, before any frame runs, so a short move
                // cannot have ended yet and look like a blocked one.
                bool stood = !map.carItems[car].isMove;
                Assert.Equal(stood, audio.Played.Contains(SoundNames.Bump));
                bumped |= stood;
                moved |= !stood;
            }
        }

        Assert.True(bumped && moved, "no shipped level starts with a car that cannot move");
    }

    [Fact]
    public void Every_sound_is_short_within_full_scale_and_the_same_each_time()
    {
        foreach (var clip in GameSounds.Build().Values)
        {
            var samples = clip.Render(RaylibAudio.SampleRate);
            Assert.InRange(clip.Seconds, 0.04f, 1f);
            Assert.Equal((int)MathF.Ceiling(clip.Seconds * RaylibAudio.SampleRate), samples.Length);
            // The cast to int matters for a sample of -32768, whose absolute value does not fit in
            // 16 bits. One sample above 1000 shows the clip is not silent.
            Assert.Contains(samples, sample => Math.Abs((int)sample) > 1000);
            Assert.Equal(samples, clip.Render(RaylibAudio.SampleRate));
        }
    }

    [Fact]
    public void Samples_become_a_wave_file_raylib_can_read()
    {
        var bytes = WaveFile.From(new short[] { 0, 1000, -1000 }, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        // Three 16-bit samples take 6 bytes. They begin after the 44-byte header, so the third is
        // at 44 + 2 * 2 = 48.
        Assert.Equal(6, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(-1000, BitConverter.ToInt16(bytes, 48));
    }
}
