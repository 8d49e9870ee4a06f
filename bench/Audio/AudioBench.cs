/*
 * Times the software mixer alone and then inside a whole frame. Run routes 64 looping sources on a
 * grid around one listener through two mixer groups, lets ten frames pass, then calls the offline
 * device's update directly. The device is made here and handed to the host, so both measurements
 * drive the same one.
 */
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>The engine mixer with 64 playing sources (half of them 3D, through mixer groups), one frame at 60 fps.</summary>
[Bench("audio")]
public static class AudioBench
{
    public static void Run(string[] args)
    {
        Runtime.Reset();
        var device = new OfflineAudioDevice(48000);
        using var host = new HeadlessHost(1f / 60f, null, device);
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("Master/SFX");
        var music = mixer.AddGroup("Master/Music");
        new GameObject("Ears").AddComponent<AudioListener>();
        var clips = new[]
        {
            new SynthSound("hum", 2f, 1).Add(new SynthLayer { waveform = Waveform.Saw, frequency = 110f, filter = SynthFilter.LowPass, cutoff = 900f }).Render(),
            new SynthSound("noise", 1.5f, 2).Add(new SynthLayer { waveform = Waveform.Noise, filter = SynthFilter.BandPass, cutoff = 1200f }).Render(),
        };
        for (int i = 0; i < 64; i++)
        {
            var go = new GameObject("source" + i);
            go.transform.position = new Vector3(i % 8 * 3f - 12f, 0f, i / 8 * 3f - 12f);
            var s = go.AddComponent<AudioSource>();
            s.clip = clips[i % 2];
            s.loop = true;
            s.pitch = 0.8f + i % 5 * 0.1f;
            // Odd sources are fully 3D and also get the noise clip; even ones are 2D hums.
            s.spatialBlend = i % 2;
            // Testing i % 4 splits the 3D sources evenly: 1, 5, 9 are linear and 3, 7, 11
            // logarithmic.
            s.rolloffMode = i % 4 < 2 ? AudioRolloffMode.Linear : AudioRolloffMode.Logarithmic;
            s.maxDistance = 50f;
            s.outputAudioMixerGroup = i % 3 == 0 ? music : sfx;
            s.Play();
        }
        host.Step(10);
        Measure.Median("mix one frame, 64 playing sources (800 stereo frames at 48 kHz)", 200, 2000, device.Update);
        Measure.Median("steady headless frame with 64 playing sources", 120, 1000, () => host.Step());
    }
}
