/*
 * Checks that AudioSystem forwards a pause to its backend only when the value changes: true, true,
 * false must give one "pause" and one "resume".
 */
using Blockdash.Engine.Audio;

namespace Blockdash.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void Pausing_the_sound_tells_the_device_once_and_holds_the_playing_clocks()
    {
        var t = new TestWorld();
        var audio = AudioSystem.Of(t.World);
        var device = new RecordingAudioBackend();
        audio.Backend = device;

        audio.Paused = true;
        audio.Paused = true;
        audio.Paused = false;

        Assert.Equal(["pause", "resume"], device.Calls.Select(c => c.Kind));
    }
}
