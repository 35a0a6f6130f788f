/*
 * Checks the sound and vibration switches, and what reaches the audio and haptics layers while
 * they are on or off. The handlers keep their switches in static fields, so the constructor loads
 * them again from the new game's store before each test. Tests add the clips they need to the
 * current world, play through the handlers and read back the one-shots or the haptic count.
 */
using Stowaway.Engine;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Audio;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Audio;

public sealed class SoundAndVibrationTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    public SoundAndVibrationTests()
    {
        AudioHandler.LoadSettings();
        VibrateHandler.LoadSettings();
    }

    private static void AddClips(params string[] names)
    {
        foreach (var name in names) World.Current.Audio.Clips.Add(new AudioClip(name, 0.5f));
    }

    /// <summary>
    /// An effect without a clip is logged as a sound problem, so tests about something else
    /// register a clip for each effect first.
    /// </summary>
    private static void AddAllEffectClips()
    {
        foreach (var sfx in Enum.GetValues<SFX>()) AddClips(SoundNames.Effect(sfx));
    }

    private static List<string> OneShotNames()
    {
        var names = new List<string>();
        foreach (var shot in World.Current.Audio.OneShots) names.Add(shot.Clip.Name);
        return names;
    }

    [Fact]
    public void First_launch_has_sound_on_and_vibration_off_and_the_toggles_persist()
    {
        Assert.True(AudioHandler.IsSFXAlive());
        Assert.False(VibrateHandler.IsVibrateAlive());
        // The constructor has already loaded the settings, so this shows that falling back to the
        // default does not write it to the store.
        Assert.False(Stowaway.Game.Data.GameSaver.IsExist(AudioHandler.SFX_SETTINGS_KEY));

        // Both switches are moved away from their defaults, so after the restart a default cannot
        // pass for a saved value.
        AudioHandler.StopSFX();
        VibrateHandler.OpenVibrate();
        _game.Restart();
        // Opposite values first, so only the saved ones can set them.
        AudioHandler._sfxAlive = true;
        VibrateHandler._vibrateAlive = false;
        AudioHandler.LoadSettings();
        VibrateHandler.LoadSettings();

        Assert.False(AudioHandler.IsSFXAlive());
        Assert.True(VibrateHandler.IsVibrateAlive());
    }

    [Fact]
    public void Footsteps_cycle_through_their_clips_in_order()
    {
        AddClips(SoundNames.Step(0), SoundNames.Step(1), SoundNames.Step(2));
        // Six plays over three clips make two full rounds: the index goes 0, 1, 2 and wraps to 0.
        for (int i = 0; i < 6; i++) AudioHandler.PlayStepSFX();

        var expected = new[] { "Footstep_0", "Footstep_1", "Footstep_2", "Footstep_0", "Footstep_1", "Footstep_2" };
        Assert.Equal(expected, OneShotNames());
    }

    [Fact]
    public void An_effect_without_a_clip_plays_nothing_and_names_the_effect()
    {
        // Only Spaceship is left without a clip, so the logged name must come from that effect,
        // and Vent_In afterwards shows that a miss does not stop later sounds.
        foreach (var sfx in Enum.GetValues<SFX>())
            if (sfx != SFX.Spaceship) AddClips(SoundNames.Effect(sfx));

        AudioHandler.PlaySFX(SFX.Spaceship);
        Assert.Empty(World.Current.Audio.OneShots);
        Assert.True(_game.Logged.Contains("There is something wrong with sound: Spaceship!"));

        AudioHandler.PlaySFX(SFX.Vent_In);
        Assert.Equal(new[] { "Vent_In" }, OneShotNames());
    }

    [Fact]
    public void Sound_off_cuts_effects_and_leaves_a_sounding_alert_until_it_is_stopped()
    {
        AddAllEffectClips();
        AddClips(SoundNames.ALERT);
        var wrapper = AudioWrapper.Instance;
        AudioHandler.PlayAlertSFX();
        AudioHandler.PlaySFX(SFX.Door);
        Assert.True(wrapper.source!.IsPlayingOneShot);
        Assert.True(wrapper.alertSource!.ActiveSelf);

        // Switching sound off silences the one-shot source but not the alert's own source. The two
        // plays that follow add nothing, so the alert found after the step is the one started
        // earlier.
        AudioHandler.StopSFX();
        Assert.False(wrapper.source.IsPlayingOneShot);
        AudioHandler.PlaySFX(SFX.Gem);
        AudioHandler.PlayAlertSFX();
        _game.Host.Step();
        Assert.Empty(World.Current.Audio.OneShots);
        Assert.Contains(World.Current.Audio.Sources, s => s.Clip?.Name == SoundNames.ALERT && s.IsPlaying);

        // The alert started before sound went off still ends when its drone lets go.
        AudioHandler.StopAlertSFX();
        Assert.False(wrapper.Alerting);
        Assert.False(wrapper.alertSource.ActiveSelf);
        // With the old alert ended and sound still off, a new one must not start.
        AudioHandler.PlayAlertSFX();
        Assert.False(wrapper.Alerting);
    }

    [Fact]
    public void Vibration_pulses_only_while_on()
    {
        var fakes = FakeServices.Install(World.Current.Services);
        VibrateHandler.Vibrate();
        Assert.Equal(0, fakes.Haptics.LightImpacts);

        VibrateHandler.OpenVibrate();
        VibrateHandler.Vibrate();
        Assert.Equal(1, fakes.Haptics.LightImpacts);

        VibrateHandler.StopVibrate();
        VibrateHandler.Vibrate();
        Assert.Equal(1, fakes.Haptics.LightImpacts);
    }

    [Fact]
    public void A_button_sounds_only_indices_of_the_effects()
    {
        AddAllEffectClips();
        // The effects take indices 0 to 7. The values -1 and 8 lie just outside and must be
        // ignored without a log line, while 0 and 7 play the first and last effect.
        var button = new Stowaway.Engine.Scenes.SceneObject("Button").AddComponent<PlayAudio>();
        button.PlaySFX(-1);
        button.PlaySFX(8);
        button.PlaySFX(0);
        button.PlaySFX(7);
        Assert.Equal(new[] { "Click", "Spaceship" }, OneShotNames());
        Assert.False(_game.Logged.Contains("wrong with sound"));
    }
}
