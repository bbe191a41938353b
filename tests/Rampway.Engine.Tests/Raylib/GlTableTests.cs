using System.Runtime.InteropServices;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

/// <summary>
/// raylib's GL function table read through a fake library: slots that hold the functions, slots left empty
/// (no context loaded), and a library without the entries. Nothing missing may crash; each gap is named once.
/// </summary>
public sealed class GlTableTests : IDisposable
{
    private delegate void DepthFuncCall(int func);
    private delegate nint GetStringCall(int name);

    private readonly List<nint> _memory = new();
    private readonly List<nint> _strings = new();
    // Kept alive while the table may call them.
    private readonly DepthFuncCall _depthFunc = _ => { };
    private readonly GetStringCall _getString;
    private readonly nint _rendererName;

    public GlTableTests()
    {
        _rendererName = Marshal.StringToCoTaskMemUTF8("llvmpipe (LLVM 15.0.6, 256 bits)");
        _getString = name => name == 0x1F01 ? _rendererName : 0;
    }

    /// <summary>A slot holding <paramref name="function"/> (0: an entry whose function is not loaded).</summary>
    private nint Slot(nint function)
    {
        var slot = Marshal.AllocHGlobal(IntPtr.Size);
        Marshal.WriteIntPtr(slot, function);
        _memory.Add(slot);
        return slot;
    }

    private Func<string, nint> Library(bool depthFunc, bool getString, bool loaded = true) => name => name switch
    {
        GlTable.DepthFuncEntry when depthFunc => Slot(loaded ? Marshal.GetFunctionPointerForDelegate(_depthFunc) : 0),
        GlTable.GetStringEntry when getString => Slot(loaded ? Marshal.GetFunctionPointerForDelegate(_getString) : 0),
        _ => 0,
    };

    [Fact]
    public void AFullTable_GivesTheDepthCallAndTheRenderersName_AndNothingMissing()
    {
        var table = GlTable.Read(Library(depthFunc: true, getString: true));

        Assert.True(table.CanSetDepthTest);
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", table.Renderer);
        Assert.True(table.BackBufferKept);
        Assert.Null(table.Missing);
    }

    [Theory]
    [InlineData(false, true, true, GlTable.DepthFuncEntry)]  // a library without the depth call
    [InlineData(false, false, true, GlTable.DepthFuncEntry)] // a library without the table at all
    [InlineData(true, true, false, GlTable.DepthFuncEntry)]  // the table there but not loaded (no window yet)
    [InlineData(true, false, true, GlTable.GetStringEntry)]  // no renderer name: the frame goes to a picture of its own
    public void AMissingCall_IsNamedInOneLine_AndLeftOut(bool depthFunc, bool getString, bool loaded, string named)
    {
        var table = GlTable.Read(Library(depthFunc, getString, loaded));

        Assert.Contains(named, table.Missing);
        Assert.Equal(depthFunc && loaded, table.CanSetDepthTest);
        if (!getString || !loaded) Assert.False(table.BackBufferKept);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits))", false)] // a swap that need not keep the buffer
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void OnlyMesasSoftwareRasterisers_KeepTheBackBuffer(string renderer, bool kept)
    {
        var name = Marshal.StringToCoTaskMemUTF8(renderer);
        _strings.Add(name);
        GetStringCall getString = _ => name;
        var table = GlTable.Read(entry => entry == GlTable.GetStringEntry ? Slot(Marshal.GetFunctionPointerForDelegate(getString)) : 0);

        Assert.Equal(renderer, table.Renderer);
        Assert.Equal(kept, table.BackBufferKept);
        GC.KeepAlive(getString);
    }

    public void Dispose()
    {
        foreach (var at in _memory) Marshal.FreeHGlobal(at);
        foreach (var at in _strings) Marshal.FreeCoTaskMem(at);
        Marshal.FreeCoTaskMem(_rendererName);
    }
}
