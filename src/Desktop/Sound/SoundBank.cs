using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;
using Engine;

namespace Desktop;

/// <summary>
/// Synthesises every sound on a background thread at start-up (effects first, they are wanted
/// soonest) and hands each finished clip to the main thread, which uploads it to the device.
/// </summary>
internal sealed class SoundBank
{
    public const string EffectsReady = "Sound effects ready";

    private readonly ConcurrentQueue<SoundClip> ready = new();

    private SoundBank() { }

    public static SoundBank Start()
    {
        var bank = new SoundBank();
        var thread = new Thread(bank.SynthesizeAll) { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return bank;
    }

    public bool TryTake(out SoundClip clip) => ready.TryDequeue(out clip!);

    private void SynthesizeAll()
    {
        var watch = Stopwatch.StartNew();
        try
        {
            foreach (var (name, _) in SoundLibrary.Effects) ready.Enqueue(SoundLibrary.Make(name));
            Log.Info($"{EffectsReady} after {watch.ElapsedMilliseconds} ms.");
            foreach (var (name, _) in SoundLibrary.Music) ready.Enqueue(SoundLibrary.Make(name));
            Log.Info($"Music ready after {watch.ElapsedMilliseconds} ms.");
            // The synthesis buffers were tens of megabytes; hand that memory back now rather than keep it for the whole session.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Sound synthesis");
        }
    }
}
