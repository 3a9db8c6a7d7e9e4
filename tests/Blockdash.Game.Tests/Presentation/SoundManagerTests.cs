/*
 * Checks the sound manager's saved switches and volumes, its life across scenes, its clips and its
 * short notices, along with the click of a button. The fixture installs a recording backend and
 * registers two scenes that each build the full sound rig, then loads the first and takes the
 * manager from its static instance. Tests call the manager and compare source volumes, stored
 * values and recorded calls. A stored volume and the on/off switch are separate settings that
 * together decide what is heard.
 */
using System.Numerics;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Storage;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Sounds;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Presentation;

public sealed class SoundManagerTests
{
    private sealed class Fixture
    {
        public Fixture(KeyValueStore? store = null)
        {
            Game = new GameTestWorld(store);
            // The backend goes in before the scene is loaded so that the music's very first play
            // call is recorded. Audio has an initialiser and exists before the constructor body
            // runs.
            AudioSystem.Of(Game.World).Backend = Audio;
            Game.World.Scenes.RegisterNamed("a", w => SoundRig.Build(w));
            // The second scene builds a rig of its own, which is what brings a second manager into
            // being when it is loaded.
            Game.World.Scenes.RegisterNamed("b", w => SoundRig.Build(w));
            Game.World.Scenes.LoadScene("a");
            Game.Loop.RunFrame();
            Manager = SoundManager.Instance!;
        }

        public GameTestWorld Game { get; }

        public RecordingAudioBackend Audio { get; } = new();

        public SoundManager Manager { get; }

        public KeyValueStore Store => Game.World.Store;
    }

    [Fact]
    public void On_a_first_start_the_switches_are_written_and_the_music_plays_at_full_volume()
    {
        var f = new Fixture();
        // The store started empty, so these ones were written by the manager itself during its
        // start.
        Assert.Equal((1, 1), (f.Store.GetInt(PrefKeys.Music), f.Store.GetInt(PrefKeys.Sound)));
        Assert.True(f.Manager.IsMusicOn);
        Assert.Equal(1f, f.Manager.sourceMusic!.Volume);
        Assert.True(f.Manager.sourceMusic.IsPlaying);
        Assert.Contains(f.Audio.Calls, c => c is { Kind: "play", Clip: "music", Loop: true });
    }

    [Fact]
    public void Saved_volumes_hold_from_creation_so_muted_music_stays_muted()
    {
        var store = KeyValueStore.Open(null, new Blockdash.Engine.Diagnostics.Log());
        // The volumes are saved before the fixture creates the manager, since the test is about
        // the values it starts with.
        store.SetFloat(PrefKeys.MusicValue, 0f);
        store.SetFloat(PrefKeys.SoundValue, 0.4f);
        var f = new Fixture(store);
        Assert.Equal((0f, 0.4f), (f.Manager.sourceMusic!.Volume, f.Manager.sourceSound!.Volume));
        // This turns the switch off. The volume was 0 already, so only IsMusicOn shows the change.
        f.Manager.ControlMusic();
        Assert.Equal(0f, f.Manager.sourceMusic.Volume);
        Assert.False(f.Manager.IsMusicOn);
    }

    [Fact]
    public void A_rewarded_video_turns_the_music_up_to_full_even_when_the_settings_muted_it()
    {
        var store = KeyValueStore.Open(null, new Blockdash.Engine.Diagnostics.Log());
        store.SetFloat(PrefKeys.MusicValue, 0f);
        var f = new Fixture(store);
        var music = f.Game.World.Services.Require<IRewardMusic>();
        Assert.Same(f.Manager, music);
        music.SetMusicVolume(1f);
        Assert.Equal(1f, f.Manager.sourceMusic!.Volume);

        // Switched off: the settings' volume waits for the switch, the reward does not.
        f.Manager.ControlMusic();
        // Called on the manager itself, the volume respects the switch and the source stays at 0.
        // The same call through IRewardMusic sets the source to 1 although the switch is off, so
        // it matters which type a caller uses.
        f.Manager.SetMusicVolume(0.7f);
        Assert.Equal(0f, f.Manager.sourceMusic.Volume);
        music.SetMusicVolume(1f);
        Assert.Equal(1f, f.Manager.sourceMusic.Volume);
    }

    [Fact]
    public void The_first_manager_lives_on_through_scene_loads_and_a_later_copy_removes_itself()
    {
        var f = new Fixture();
        var first = f.Manager;
        f.Game.World.Scenes.LoadScene("b");
        // The frames give the second rig time to start and remove its manager before the checks.
        f.Game.Loop.RunFrames(2);
        Assert.Same(first, SoundManager.Instance);
        Assert.False(first.Owner.IsDestroyed);
        // Exactly one play call for the music in both scenes together means the copy did not start
        // it again, nor did the first manager restart it.
        Assert.Single(f.Audio.Calls, c => c.Kind == "play" && c.Clip == "music");
        // The copy's removal must not take the first manager's service registration with it.
        Assert.Same(first, f.Game.World.Services.Get<IRunnerSounds>("test", "the sound manager"));
    }

    [Fact]
    public void Each_sound_plays_its_clip_once_and_clips_of_one_frame_overlap()
    {
        var f = new Fixture();
        // Drops the music's play call and whatever else the start recorded.
        f.Audio.Clear();
        var calls = new (Action<SoundManager> Play, string Clip)[]
        {
            (m => m.PlaySoundCoin(), "coin"),
            (m => m.PlaySoundDie(), "fall"),
            (m => m.PlaySoundDieVaCham(), "crash"),
            (m => m.PlaySoundNhay(), "jump"),
            (m => m.PlaySoundSlide(), "slide"),
            (m => m.PlaySoundBatXa(), "springboard"),
            (m => m.PlaySoundHaXuong(), "drop"),
            (m => m.PlaySoundHoiSinh(), "respawn"),
            (m => m.PlaySoundLonVongTiepDat(), "landing roll"),
            (m => m.PlaySoundClick(), "click"),
            (m => m.PlaySoundUpgrade(), "upgrade"),
        };
        foreach (var (play, _) in calls)
        {
            play(f.Manager);
        }
        // Comparing whole sequences checks the order and that no clip is missing or doubled. No
        // frame runs between the calls, so all of them fall into one frame, and as one-shots they
        // do not cut each other off.
        Assert.Equal(calls.Select(c => c.Clip), f.Audio.Calls.Where(c => c.Kind == "oneshot").Select(c => c.Clip));
    }

    [Fact]
    public void The_sound_switch_flips_its_saved_flag_and_the_effects_volume()
    {
        var f = new Fixture();
        f.Manager.ControlSound();
        Assert.Equal((0, 0f), (f.Store.GetInt(PrefKeys.Sound), f.Manager.sourceSound!.Volume));
        f.Manager.ControlSound();
        Assert.Equal((1, 1f), (f.Store.GetInt(PrefKeys.Sound), f.Manager.sourceSound.Volume));
    }

    [Fact]
    public void A_second_notice_replaces_the_first_at_once_and_stays_a_full_second()
    {
        var f = new Fixture();
        var canvas = UIBuilder.CreateCanvas(f.Game.World, "Canvas").Transform;
        f.Manager.ShowNotification(canvas);
        var first = f.Manager.objTemp!;
        // Half a second passes before the second notice. If the first notice's timer removed
        // whichever notice is current, the second would vanish after about 0.5 seconds and miss
        // the range below.
        f.Game.Loop.RunFrames(30);
        f.Manager.ShowNotification(canvas);
        // objTemp refers to the newest notice, so the first had to be kept in a variable to check
        // its removal.
        var second = f.Manager.objTemp!;
        var shownAt = f.Game.Now;
        f.Game.Loop.RunFrame();
        Assert.True(first.IsDestroyed);
        Assert.Same(canvas, second.Transform.Parent);
        f.Game.Loop.RunUntil(() => second.IsDestroyed, 120);
        Assert.InRange(f.Game.Now - shownAt, 0.99, 1.04);
    }

    /// <summary>
    /// Only a positive scale is squashed, from 1 to 0.85. A button at 0 or -1 still clicks but
    /// keeps its scale, both when pressed and when released.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.85f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -1f)]
    public void A_pressed_button_clicks_and_squashes_unless_it_has_no_size(float scale, float pressed)
    {
        var f = new Fixture();
        var canvas = UIBuilder.CreateCanvas(f.Game.World, "Canvas").Transform;
        var button = UIBuilder.CreateButton(canvas, "Button", new Vector2(0.5f, 0.5f), new Vector2(300, 150), Vector2.Zero, "OK", Vector4.One);
        button.Transform.LocalScale = new Vector3(scale);
        button.Owner.AddComponent<BtnClickPlaySound>();
        f.Game.Loop.RunFrame();
        f.Audio.Clear();

        ((IPointerHandler)button).OnPointerDown(new PointerEvent(Vector2.Zero, Vector2.Zero, IsOverElement: true, Cancelled: false));
        // The squash is eased, so ten frames pass before the scale is read.
        f.Game.Loop.RunFrames(10);
        Assert.Equal(["click"], f.Audio.PlayedClips);
        Assert.Equal(pressed, button.Transform.LocalScale.X, 3);

        ((IPointerHandler)button).OnPointerUp(new PointerEvent(Vector2.Zero, Vector2.Zero, IsOverElement: true, Cancelled: false));
        f.Game.Loop.RunFrames(10);
        Assert.Equal(scale > 0 ? 1f : scale, button.Transform.LocalScale.X, 3);
    }
}
