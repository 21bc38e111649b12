/*
 * Covers the path of a sound setting from the stored value to what is heard and shown. The first
 * tests check the pure conversions between stored volume, gain and step. The others open the
 * settings panel in the full scene, click its buttons, and compare the stored setting with the
 * audio system, the recorded output and the labels.
 */
using Engine.Audio;
using Engine.UI;
using Game.Profile;
using Game.UI;
using Xunit;

namespace Game.Tests.Hub;

public class SettingsTests
{
    // A stored volume and the gain the game plays at: the default is the normal loudness.
    [Theory]
    [InlineData(0.35f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.7f, 2f)]
    [InlineData(50f, 2f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_stored_volume_becomes_a_gain_that_a_damaged_value_cannot_blow_up(float stored, float gain)
        => Assert.Equal(gain, AudioSettings.Gain(stored), 3);

    /// <summary>
    /// One step is 0.07 of stored volume, so 0.35 is step 5 and 0.7 is step 10; anything above,
    /// such as 2, stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 5)]
    [InlineData(0f, 0)]
    [InlineData(0.7f, 10)]
    [InlineData(2f, 10)]
    [InlineData(0.07f, 1)]
    public void A_volume_shows_as_a_step_of_ten_and_a_step_turns_back_into_that_volume(float stored, int step)
    {
        Assert.Equal(step, UISettingsPanel.StepOf(stored));
        // The step is compared, not the volume: a stored 2 shows as 10 and comes back as 0.7.
        Assert.Equal(step, UISettingsPanel.StepOf(UISettingsPanel.VolumeAt(step)));
    }

    [Fact]
    public void The_music_playing_follows_the_music_volume_at_once_and_the_effects_keep_theirs()
    {
        using var f = new GameSceneFixture();
        var music = f.World.FindAll<AudioSource>().First(s => s.IsMusic);
        music.Play();
        f.Test.Frame();
        // The music was started just before, so the last recorded play is its voice.
        var voice = f.Audio.Plays[^1].Voice;
        // The level before the click is kept because the test checks a ratio, whatever loudness
        // the source itself has.
        var before = f.Audio.Volumes[voice];

        f.Parts.Settings.Open();
        f.Click(f.ButtonNamed("Music Down"));
        f.Test.Frame();

        // One press goes from the default step 5 to step 4.
        Assert.Equal(UISettingsPanel.VolumeAt(4), GameSettingsManager.MusicVolume, 4);
        // Four steps instead of five is 4/5 of the gain, hence 0.8, and the voice already playing
        // must change without a restart.
        Assert.Equal(before * 0.8f, f.Audio.Volumes[voice], 3);
        Assert.Equal(1f, AudioSystem.Of(f.World).SoundVolume, 3);
        // The bar shows the step out of ten, 4/10.
        Assert.Equal(0.4f, f.Parts.Settings.MusicBar!.FillAmount, 3);
    }

    [Fact]
    public void Sound_off_silences_everything_and_the_row_says_so()
    {
        using var f = new GameSceneFixture();
        f.Parts.Settings.Open();
        f.Click(f.ButtonNamed("Sound Toggle"));
        f.Test.Frame();

        Assert.False(GameSettingsManager.IsSoundEnabled);
        // The mute acts on the master volume, which covers music and effects alike.
        Assert.Equal(0f, AudioSystem.Of(f.World).MasterVolume);
        Assert.Equal(UISettingsPanel.Off, f.Parts.Settings.SoundLabel!.Content);
        // Vibration stays stored as it was and is not offered.
        Assert.True(GameSettingsManager.IsVibroEnabled);
        Assert.DoesNotContain(f.World.FindAll<Text>(), t => t.Content.Contains("Vibr"));
    }

    [Fact]
    public void The_privacy_policy_link_opens_the_address_from_the_settings()
    {
        using var f = new GameSceneFixture();
        f.Parts.Settings.Open();
        f.Click(f.ButtonNamed("Privacy policy"));
        var opener = (Engine.Platform.RecordingUrlOpener)f.World.Options.UrlOpener!;
        // Assert.Single also demands that one click opened exactly one address.
        Assert.Equal(global::Services.ServiceHub.Current.Settings.PrivacyPolicyUrl, Assert.Single(opener.Opened).ToString());
    }
}
