using System.Runtime.InteropServices;

namespace Skarnel.Engine.Raylib;

/// <summary>Finds functions that the loaded raylib library holds but does not export (its own copy of GLFW),
/// by their distance in the library's symbol table from a function it does export.</summary>
/// <remarks>Linux only: the library is read as ELF. The address of the exported anchor comes from the loader,
/// so nothing depends on a particular build of the library.</remarks>
internal static unsafe class UnexportedFunctions
{
    private const string Anchor = "InitWindow";

    /// <summary>The addresses of every one of <paramref name="names"/>, or null and why not.</summary>
    public static IReadOnlyDictionary<string, nint>? Find(IReadOnlyList<string> names, out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            problem = "只支持 Linux 上的 ELF 库";
            return null;
        }

        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            problem = "找不到 raylib 库的 " + Anchor;
            return null;
        }

        if (LoadedFile(anchor) is not { } file)
        {
            problem = "无法得知 raylib 库的文件位置";
            return null;
        }

        var symbols = ElfSymbols.FindFunctions(file.Path, [Anchor, .. names]);
        var missing = names.Prepend(Anchor).FirstOrDefault(n => !symbols.ContainsKey(n));
        if (missing is not null)
        {
            problem = $"{file.Path} 的符号表里没有 {missing}";
            return null;
        }

        // The file on disk must be the one mapped: its anchor has to land exactly on the loader's base.
        var loadBase = anchor - (nint)symbols[Anchor];
        if (loadBase != file.Base)
        {
            problem = $"{file.Path} 与已载入的库不一致";
            return null;
        }

        return names.ToDictionary(n => n, n => loadBase + (nint)symbols[n]);
    }

    private static (string Path, nint Base)? LoadedFile(nint address)
    {
        // dladdr lives in libc under every name the C library goes by, so it is taken from the process itself.
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "dladdr", out var dladdr))
        {
            return null;
        }

        DlInfo info;
        var ok = ((delegate* unmanaged<nint, DlInfo*, int>)dladdr)(address, &info);
        return ok != 0 && info.FileName != 0 && Marshal.PtrToStringUTF8(info.FileName) is { Length: > 0 } path
            ? (path, info.FileBase)
            : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
