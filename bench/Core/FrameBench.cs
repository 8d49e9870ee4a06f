/*
 * Times whole headless frames over 2000 objects that each turn themselves in Update, so the figure
 * includes the engine's per-object update calls.
 */
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>A steady frame of a scene of updating objects on the headless host.</summary>
[Bench("frame")]
public static class FrameBench
{
    sealed class Mover : Component
    {
        public float speed = 1f;
        protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
    }

    public static void Run(string[] args)
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("mover" + i);
            go.transform.position = new Vector3(i % 50, 0, i / 50);
            // Speeds run from 0 to 6; those at 0 still call Rotate, so they are not idle.
            go.AddComponent<Mover>().speed = i % 7;
        }
        Measure.Median("steady frame, 2000 updating objects", 120, 600, () => host.Step());
    }
}
