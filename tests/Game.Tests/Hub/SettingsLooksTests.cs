/*
 * Drives the settings card, the sound note and the privacy policy link and checks what they
 * display, not only the values stored behind them. Most tests build a whole game scene, open the
 * card, let a frame pass so the interface catches up, then click buttons by object name or set a
 * setting directly. AssertLooks is the common check of a switch's track, knob and label, and
 * NoBrowser replaces the url opener where the address card must appear. The sound setting is
 * static, and the tests that flip it rely on it being on when the scene starts.
 */
using System.ComponentModel;
using Engine;
using Engine.InputModel;
using Engine.Platform;
using Engine.UI;
using Game.Content.Menus;
using Game.Profile;
using Game.UI;
using Xunit;

namespace Game.Tests.Hub;

/// <summary>What the settings show: switches that look their state, the sound note, the policy's address when no browser opens.</summary>
public class SettingsLooksTests
{
    /// <summary>A desktop with no browser: the opener cannot be started.</summary>
    private sealed class NoBrowser : IUrlOpener
    {
        public int Tries;

        public void Open(Uri address)
        {
            // Counted before the throw, so a failed try still shows in the number.
            Tries++;
            throw new Win32Exception(2, "No such file or directory");
        }
    }

    private static void AssertLooks(UIToggleSwitch s, bool on)
    {
        Assert.Same(on ? s.OnTrack : s.OffTrack, s.Track!.Sprite);
        // If both states shared one sprite, the check above would pass whatever the switch showed.
        Assert.NotSame(s.OnTrack, s.OffTrack);
        // The knob counts as on only to the right of the centre; at exactly 0 it reads as off.
        Assert.Equal(on, s.Knob!.AnchoredPosition.X > 0f);
        Assert.Equal(on ? UIToggleSwitch.On : UIToggleSwitch.Off, s.Label!.Content);
        Assert.Equal(on ? s.OnLabel : s.OffLabel, s.Label.Color);
    }

    [Fact]
    public void Each_switch_looks_on_or_off_not_only_says_it_and_a_tap_turns_it_over()
    {
        using var f = new GameSceneFixture();
        var settings = f.Parts.Settings;
        settings.Open();
        f.Test.Frame();
        AssertLooks(settings.SoundSwitch!, on: true);
        AssertLooks(settings.FullscreenSwitch!, on: Application.Fullscreen);

        f.Click(f.ButtonNamed("Sound Toggle"));
        AssertLooks(settings.SoundSwitch!, on: false);
        f.Click(f.ButtonNamed("Fullscreen Toggle"));
        AssertLooks(settings.FullscreenSwitch!, on: Application.Fullscreen);
        // The check above compares the switch with the application's own state and would pass even
        // if the click did nothing. This one proves the click turned fullscreen on, so the scene
        // has to start windowed.
        Assert.True(Application.Fullscreen);

        f.Click(f.ButtonNamed("Sound Toggle"));
        AssertLooks(settings.SoundSwitch!, on: true);
    }

    [Fact]
    public void A_change_made_under_the_open_card_shows_on_it_at_once()
    {
        using var f = new GameSceneFixture();
        var settings = f.Parts.Settings;
        settings.Open();
        f.Test.Frame();

        // What the M key does, and F11.
        GameSettingsManager.IsSoundEnabled = false;
        // Flipped from whatever it is now, so the card has a real change to show. The card is not
        // reopened afterwards: one frame must be enough.
        DisplaySettings.SetFullscreen(!Application.Fullscreen);
        f.Test.Frame();

        AssertLooks(settings.SoundSwitch!, on: false);
        AssertLooks(settings.FullscreenSwitch!, on: Application.Fullscreen);
    }

    public enum SoundPath { SettingsSwitch, MKey, Setter }

    [Theory]
    [InlineData(SoundPath.SettingsSwitch)]
    [InlineData(SoundPath.MKey)]
    [InlineData(SoundPath.Setter)]
    public void Any_change_of_the_sound_setting_shows_its_note_for_a_moment(SoundPath path)
    {
        using var f = new GameSceneFixture();
        var note = f.World.FindFirst<UISoundNote>()!;
        // The toggle can be clicked only while the card is open; the other two paths run with it
        // closed.
        if (path == SoundPath.SettingsSwitch) f.Parts.Settings.Open();
        f.Test.Frame();
        // Starting the scene or opening the card is no change of the sound, so the note must still
        // be hidden.
        Assert.False(note.IsShowing);

        void Flip()
        {
            switch (path)
            {
                case SoundPath.SettingsSwitch: f.Click(f.ButtonNamed("Sound Toggle")); break;
                case SoundPath.MKey: f.Key(Key.M); break;
                default:
                    // Setting the property passes no time by itself, so this path runs its own
                    // frame for the note to react.
                    GameSettingsManager.IsSoundEnabled = !GameSettingsManager.IsSoundEnabled;
                    f.Test.Frame();
                    break;
            }
        }

        Flip();
        Assert.False(GameSettingsManager.IsSoundEnabled);
        Assert.True(note.IsShowing);
        Assert.Equal(UISoundNote.SoundOff, note.Label!.Content);

        // The second flip comes while the note is still up from the first, so its text must change
        // in place.
        Flip();
        Assert.True(note.IsShowing);
        Assert.Equal(UISoundNote.SoundOn, note.Label.Content);

        // Counted from the second flip, with 0.1 s to spare so the check does not fall right on
        // the moment the note goes.
        f.Test.Seconds(note.ShowSeconds + 0.1f);
        Assert.False(note.IsShowing);
    }

    [Fact]
    public void A_game_that_starts_muted_shows_no_note_until_the_sound_changes()
    {
        using var tw = new Engine.Testing.TestWorld();
        // Muted before the note is built, so silence is the state it starts from and not a change
        // it sees.
        GameSettingsManager.IsSoundEnabled = false;
        UISoundNote note = null!;
        tw.Build(() => note = SoundNoteBuilder.Build());
        tw.Seconds(1f);
        Assert.False(note.IsShowing);

        GameSettingsManager.IsSoundEnabled = true;
        tw.Frame();
        Assert.True(note.IsShowing);
        Assert.Equal(UISoundNote.SoundOn, note.Label!.Content);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void With_no_browser_the_policy_link_shows_the_address_on_a_card(bool fromSettings, bool browser)
    {
        var noBrowser = new NoBrowser();
        // An unsigned game has the privacy panel up, which is where the link is pressed when
        // fromSettings is false. With a browser nothing is configured, and the fixture's own
        // opener records the address instead.
        using var f = new GameSceneFixture(signed: fromSettings, configure: browser ? null : o => o.UrlOpener = noBrowser);
        var url = global::Services.ServiceHub.Current.Settings.PrivacyPolicyUrl;
        // Inactive objects are searched too, because the panel is looked up even when the game is
        // signed and it may be hidden.
        var privacy = f.World.FindFirst<UIPrivacyPanel>(includeInactive: true)!;
        UIPolicyAddressCard card;
        if (fromSettings)
        {
            f.Parts.Settings.Open();
            f.Test.Frame();
            card = f.Parts.Settings.AddressCard!;
            f.Click(f.ButtonNamed("Privacy policy"));
        }
        else
        {
            card = privacy.AddressCard!;
            f.Click(privacy.PolicyButton!);
        }

        Assert.Equal(!browser, card.IsOpen);
        if (browser)
        {
            Assert.Single(((RecordingUrlOpener)f.World.Options.UrlOpener!).Opened);
            return;
        }
        Assert.Equal(1, noBrowser.Tries);
        Assert.Equal(url, card.Shown);
        // The label may break the address into lines; with the breaks taken out it must be the
        // whole url again.
        Assert.Equal(url, card.Address!.Content.Replace("\n", ""));
        // The card is in front of the screen whose link opened it, and Close puts it away.
        var under = fromSettings ? f.Parts.Settings.GameObject.GetComponent<Canvas>()! : privacy.GameObject.GetComponent<Canvas>()!;
        Assert.True(card.GameObject.GetComponent<Canvas>()!.SortOrder > under.SortOrder);
        f.Click(card.Root!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close"));
        Assert.False(card.IsOpen);
    }

    [Theory]
    [InlineData("https://bubbleduel.example/privacy", 360f)]
    [InlineData("https://a-very-long-host-name.example.org/legal/privacy-policy/en-GB/index.html?version=2024-05", 360f)]
    [InlineData("https://example.org/averyveryveryveryveryveryveryveryverylongpathwithnobreaks", 200f)]
    public void A_long_address_is_broken_into_lines_that_fit_and_lose_nothing(string address, float width)
    {
        var (text, size) = UIPolicyAddressCard.Fit(address, width, 26f, 16f, 3);
        // Only line breaks may be added: a hyphen, an ellipsis or a dropped character would fail
        // here.
        Assert.Equal(address, text.Replace("\n", ""));
        // Each line is measured at the size Fit returned, so shrinking the text and breaking it
        // are judged together. A failure prints the line that is too wide.
        Assert.All(text.Split('\n'), line => Assert.True(TextMeasure.Measurer.Measure(line, size, true).X <= width, line));
        Assert.InRange(size, 16f, 26f);
    }
}
