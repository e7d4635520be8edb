using System.Diagnostics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Where measured frames went, summed: stepping the game, drawing the scene, drawing the UI, presenting (the
/// driver finishing the picture, and the frame cap's wait when capped), and what the scene drew. Read as means per frame for the figures.
/// </summary>
internal sealed class FrameSplit
{
    private long _step, _scene, _ui, _present;
    private long _models, _triangles, _drawCalls;
    private int _frames;

    public void Add(long step, long scene, long ui, long present, int models, int triangles, int drawCalls)
    {
        _step += step;
        _scene += scene;
        _ui += ui;
        _present += present;
        _models += models;
        _triangles += triangles;
        _drawCalls += drawCalls;
        _frames++;
    }

    public FrameMeans Means()
    {
        double n = Math.Max(1, _frames), ms = 1000.0 / Stopwatch.Frequency / n;
        return new FrameMeans(_step * ms, _scene * ms, _ui * ms, _present * ms, _models / n, _triangles / n, _drawCalls / n);
    }
}
