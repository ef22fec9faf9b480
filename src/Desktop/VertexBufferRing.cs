using System.Runtime.InteropServices;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// raylib's batch with a ring of vertex buffers in place of its one. raylib refills its buffer on
/// every flush, and a software rasteriser still reading it makes that wait; with a ring the next
/// batch fills while the last one draws.
/// </summary>
internal sealed unsafe class VertexBufferRing : IDisposable
{
    const int Buffers = 4;
    const int QuadsPerBuffer = 8192;

    readonly RenderBatch* batch;

    /// <param name="layout">
    /// a shader that reads every vertex attribute: the buffers' attribute slots are taken from the
    /// shader in use when they are made, and raylib's default shader has no normal
    /// </param>
    public VertexBufferRing(Shader? layout)
    {
        if (layout is { } shader) Raylib.BeginShaderMode(shader);
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        if (layout is not null) Raylib.EndShaderMode();
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
    }
}
