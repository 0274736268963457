/*
 * Updates an AudioPlayer four times, the last with the service paused, and checks that no request
 * is left waiting in the AudioService whether or not the machine has an audio device.
 */
using Hoopline.Desktop.Audio;
using Hoopline.Engine.Audio;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Desktop.Tests;

[Collection(RaylibCollection.Name)]
public class AudioPlayerTests
{
    [Fact]
    public void Requests_are_carried_out_or_dropped_and_the_queue_never_grows_with_or_without_a_device()
    {
        var service = new AudioService();
        var clip = SoundSynth.Tone("beep", 660f, 0.05f);
        var lines = new List<string>();
        var log = new DebugLog(null, writeToConsole: false);
        log.Written += (_, line) => lines.Add(line);
        using (var player = new AudioPlayer(log))
        {
            for (int frame = 0; frame < 3; frame++)
            {
                service.Play(clip);
                service.Play(clip, 0.5f);
                player.Update(service);
            }
            service.Paused = true;
            player.Update(service);
            // The expected message follows the player's own IsReady, so the test holds on a build
            // machine without sound as well.
            Assert.Contains(lines, line => line == (player.IsReady ? "Audio device ready" : "No audio device: running silent"));
        }
        var left = new List<AudioRequest>();
        service.TakeRequests(left);
        Assert.Empty(left);
    }
}
