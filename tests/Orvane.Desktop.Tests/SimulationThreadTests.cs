/*
 * Checks the hand-over between the thread that runs game frames and the window thread, which has
 * to make the graphics calls. The test's own thread plays the window: RunFrames starts a frame and
 * then serves the requests that frame sends back. Each test puts its checks into the runtime's
 * Draw callback, which runs inside the frame, and looks at the collected results once all frames
 * are served. A recording device stands where the GPU would be and notes the thread of each call.
 */
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Xunit;

namespace Orvane.Desktop.Tests;

public sealed class SimulationThreadTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "frames-" + Guid.NewGuid().ToString("N"));
    readonly GameRuntime _runtime;
    readonly SimulationThread _frames;
    /// <summary>
    /// Taken while the test object is built, this is the id that calls made on the window's behalf
    /// must carry.
    /// </summary>
    readonly int _window = Environment.CurrentManagedThreadId;

    public SimulationThreadTests()
    {
        Directory.CreateDirectory(_folder);
        _runtime = new GameRuntime(_folder, _folder, new GameConsole());
        _frames = new SimulationThread(_runtime);
    }

    public void Dispose()
    {
        // The frame thread works on the runtime, so it is ended first; the folder goes last, when
        // neither is left to use it.
        _frames.Dispose();
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // Records the thread each call came in on, as the GPU's owner would have to be.
    sealed class RecordingDevice : IGraphicsDevice
    {
        /// <summary>
        /// A plain list without a lock, which suits a device whose calls should all come from one
        /// thread.
        /// </summary>
        public readonly List<(string Call, int Thread)> Calls = new();

        public void RenderCamera(Camera camera) => Calls.Add(("render", Environment.CurrentManagedThreadId));

        public bool ReadPixels(RenderTexture source, Texture2D destination)
        {
            Calls.Add(("read", Environment.CurrentManagedThreadId));
            return true;
        }

        public void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass) =>
            Calls.Add(("blit", Environment.CurrentManagedThreadId));
    }

    /// <summary>
    /// Serve has to follow each Start on this same thread: work passed to OnWindow and the wrapped
    /// device's calls are carried out there, and a frame waiting for them could not finish
    /// otherwise.
    /// </summary>
    void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _frames.Start(1f / 60f);
            _frames.Serve();
        }
    }

    [Fact]
    public void A_frame_runs_on_its_own_thread_and_everything_for_the_gpu_is_made_on_the_window_thread()
    {
        var gpu = new RecordingDevice();
        var device = new WindowThreadDevice(gpu, _frames);
        var frameThreads = new List<int>();
        var drawnOn = new List<int>();
        bool read = false;
        _runtime.Draw = () =>
        {
            frameThreads.Add(Environment.CurrentManagedThreadId);
            // The null arguments do no harm because the recording device never looks at them.
            device.RenderCamera(null!);
            // The result has to travel back from the window thread before the frame goes on, so
            // the call must wait for its answer.
            read = device.ReadPixels(null!, null!);
            _frames.OnWindow(() =>
            {
                drawnOn.Add(Environment.CurrentManagedThreadId);
                // Called from the drawing itself, as an image effect does: made at once, not handed over again.
                device.Blit(null!, null, null, -1);
            });
        };

        RunFrames(3);

        Assert.Equal(3, frameThreads.Count);
        Assert.All(frameThreads, t => Assert.NotEqual(_window, t));
        Assert.Equal([_window, _window, _window], drawnOn);
        // Three frames make a render, a read and a blit each, which gives 9 calls, and the first
        // three show that their order is kept.
        Assert.Equal(9, gpu.Calls.Count);
        Assert.All(gpu.Calls, c => Assert.Equal(_window, c.Thread));
        Assert.Equal(["render", "read", "blit"], gpu.Calls.Take(3).Select(c => c.Call));
        Assert.True(read);
        Assert.True(_frames.FrameCpuMilliseconds >= 0);
    }

    [Fact]
    public void What_the_window_thread_throws_is_thrown_again_in_the_frame_and_the_next_frames_still_run()
    {
        var caught = new List<string>();
        int frames = 0;
        _runtime.Draw = () =>
        {
            frames++;
            // The exception is caught inside the frame, where OnWindow was called. Two frames with
            // two messages show that neither thread was stopped by the first one.
            try { _frames.OnWindow(() => throw new InvalidOperationException("the GPU said no")); }
            catch (InvalidOperationException e) { caught.Add(e.Message); }
        };

        RunFrames(2);

        Assert.Equal(2, frames);
        Assert.Equal(["the GPU said no", "the GPU said no"], caught);
    }
}
