/*
 * Steps a headless scene frame by frame and samples transforms to check the decorative tweens: the
 * button's squash, the panel's pop and the gem's bob. Each test builds its own MotionScene, adds
 * the component to an object and reads LocalScale or LocalPosition between steps. The press and
 * panel tests set the static Time.TimeScale to 0 to show that those motions run while the game is
 * paused, and set it back to 1 at their end.
 */
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Audio;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class DecorationMotionTests
{
    /// <summary>
    /// The middle of a 1080 x 1920 screen, where a button added at offset zero is hit.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540, 960);

    /// <summary>
    /// The small margin below 1 ignores rounding, and an overshoot above 1 does not count as a
    /// squash.
    /// </summary>
    private static bool Squashed(Transform t) => t.LocalScale.X < 0.999f;

    [Fact]
    public void Button_squashes_at_once_then_every_two_seconds_and_settles_between()
    {
        var scene = new MotionScene();
        var button = scene.Add<Button>("button", Vector2.Zero, new Vector2(300, 120));
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<TweenButton>();
        var t = button.Transform;

        // Squashing (the punch is negative) in the first half second, then at rest until 1.5 s.
        bool early = false, resting = true, again = false;
        // The sampling windows stop 0.05 s short of each expected change, so a frame landing near
        // a boundary cannot decide the result. The resting window compares with exactly one, which
        // means the tween must restore the scale and not merely come close.
        for (float time = 0f; time < 2.1f; time += scene.Host.FixedDelta)
        {
            scene.Host.Step();
            if (time < 0.45f) early |= Squashed(t);
            else if (time > 0.55f && time < 1.45f) resting &= t.LocalScale == Vector3.One;
            else if (time > 1.55f && time < 1.95f) again |= Squashed(t);
        }
        Assert.True(early && resting && again, $"early {early}, resting {resting}, again {again}");
        Assert.True(t.LocalScale.X <= 1.05f && t.LocalScale.X >= 0.85f);
    }

    [Fact]
    public void Every_press_is_answered_by_the_click_and_a_squash_even_while_the_game_is_paused()
    {
        var scene = new MotionScene();
        // The clip is registered under the name SoundNames gives, while the assertions look for
        // "Click", so the two must agree.
        scene.Host.World.Audio.Clips.Add(new AudioClip(SoundNames.Effect(SFX.Click), 0.1f));
        AudioHandler._sfxAlive = true;
        var button = scene.Add<Button>("button", Vector2.Zero, new Vector2(300, 120));
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<TweenButton>();
        var t = button.Transform;
        // By 0.8 s the opening squash is over, which gives the press a button at rest to start
        // from.
        scene.Host.RunSeconds(0.8f);
        Assert.Equal(Vector3.One, t.LocalScale);

        Time.TimeScale = 0f;
        scene.Pointer(ScreenCentre, true);
        // Checked before any further step, so the sound must come with the press itself and not
        // with the release.
        Assert.Contains(scene.Host.World.Audio.OneShots, s => s.Clip.Name == "Click");
        scene.Pointer(ScreenCentre, false);
        bool squashed = false;
        for (int i = 0; i < 20; i++)
        {
            scene.Host.Step();
            squashed |= Squashed(t);
        }
        Assert.True(squashed);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, t.LocalScale);

        button.Interactable = false;
        scene.Pointer(ScreenCentre, true);
        // This also relies on the first click having left OneShots during the steps since;
        // otherwise the old entry would fail the check.
        Assert.DoesNotContain(scene.Host.World.Audio.OneShots, s => s.Clip.Name == "Click");
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Panel_content_pops_from_four_fifths_with_an_overshoot_each_time_it_is_shown_even_while_paused()
    {
        var scene = new MotionScene();
        var panel = scene.Add<TweenOpenPanel>("panel", Vector2.Zero, new Vector2(800, 800));
        var content = scene.Add<Image>("content", Vector2.Zero, new Vector2(700, 700), panel.Transform);
        panel.goContent = content.SceneObject;
        // Hidden first, so that each SetActive(true) in the loop is a real change from hidden to
        // shown.
        panel.SceneObject.SetActive(false);
        Time.TimeScale = 0f;

        // The second round shows that the pop restarts on every showing and does not belong to the
        // first one alone.
        for (int shown = 0; shown < 2; shown++)
        {
            panel.SceneObject.SetActive(true);
            // No step has run yet: the start scale must be set during activation, or the panel
            // would flash at full size for a frame.
            Assert.Equal(new Vector3(0.8f), content.Transform.LocalScale);
            float largest = 0f;
            for (int i = 0; i < 15; i++)
            {
                scene.Host.Step();
                largest = MathF.Max(largest, content.Transform.LocalScale.X);
            }
            Assert.True(largest > 1.01f, "largest scale " + largest);
            // Fifteen steps must be enough for the overshoot to finish and the scale to land on
            // exactly one.
            Assert.Equal(Vector3.One, content.Transform.LocalScale);
            panel.SceneObject.SetActive(false);
        }
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Bob_rises_to_its_height_in_one_second_after_its_delay_and_comes_back_forever()
    {
        var scene = new MotionScene();
        var bob = new SceneObject("gem").AddComponent<TweenMoveYoyo>();
        // Equal minimum and maximum leave the random draw one possible value, which makes the
        // positions below predictable.
        bob.minStreng = bob.maxStreng = 0.08f;
        bob.minDelay = bob.maxDelay = 0.25f;
        var t = bob.Transform;

        // After 0.2 s the 0.25 s delay is still running, so the gem has not moved; the next 0.05 s
        // uses up the delay.
        scene.Host.Step(0.2f);
        Assert.Equal(0f, t.LocalPosition.Y);
        scene.Host.Step(0.05f);
        scene.Host.Step(0.25f);
        scene.Host.Step(0.25f);
        // Half a second into the rise the gem is at 0.06, three quarters of its height. That fits
        // a quadratic ease-out, 1 - 0.5 * 0.5 = 0.75, where a linear move would be at 0.04.
        Assert.Equal(0.08f * 0.75f, t.LocalPosition.Y, 4);
        scene.Host.Step(0.25f);
        scene.Host.Step(0.25f);
        Assert.Equal(0.08f, t.LocalPosition.Y, 4);
        // Four quarter-second steps make one leg: this one goes down to 0, and the next four go
        // back up to 0.08.
        for (int i = 0; i < 4; i++) scene.Host.Step(0.25f);
        Assert.Equal(0f, t.LocalPosition.Y, 4);
        for (int i = 0; i < 4; i++) scene.Host.Step(0.25f);
        Assert.Equal(0.08f, t.LocalPosition.Y, 4);
        Assert.Equal(0f, t.LocalPosition.X);
    }

    [Fact]
    public void Bob_height_and_delay_are_drawn_in_their_ranges()
    {
        var scene = new MotionScene();
        var bobs = new List<TweenMoveYoyo>();
        // These bobs keep their default ranges, so height and delay are really drawn here.
        for (int i = 0; i < 10; i++) bobs.Add(new SceneObject("gem " + i).AddComponent<TweenMoveYoyo>());
        float highest = 0f;
        for (float time = 0f; time < 2f; time += scene.Host.FixedDelta)
        {
            scene.Host.Step();
            foreach (var b in bobs) highest = MathF.Max(highest, b.Transform.LocalPosition.Y);
        }
        Assert.InRange(highest, 0.05f, 0.1f);
        // Identical draws would leave all ten gems at one height; two different heights are enough
        // to pass.
        Assert.True(bobs.Select(b => b.Transform.LocalPosition.Y).Distinct().Count() > 1);
    }
}
