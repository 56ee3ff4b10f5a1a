/*
 * Checks the reader that finds functions of the window library inside the loaded Raylib library by
 * name. The address of one known export, obtained from the runtime's own loader, serves as the
 * reference against which a reading is verified. One good reading comes first, then three that
 * must each return null with a reason of their own.
 */
using System.Runtime.InteropServices;
using Grommelfen.Desktop.Input;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests;

public sealed class LoadedLibrarySymbolsTests
{
    private static readonly string[] names = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    [SkippableFact]
    public void TheWindowLibraryInsideRaylibIsFoundAndTrustedOnlyWhenAnExportMatches()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "library symbols are read on Linux only");
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library));
        // InitWindow is a public export, so its address can be had without the reader under test
        // and can serve as an independent check.
        var initWindow = NativeLibrary.GetExport(library, "InitWindow");

        var symbols = LoadedLibrarySymbols.Read("libraylib", "InitWindow", initWindow, names, out var reason);
        Assert.True(symbols is not null, reason);
        Assert.All(names, n => Assert.NotEqual(0, symbols!.Address(n)));

        // A reading that does not give the export's true address is not trusted.
        Assert.Null(LoadedLibrarySymbols.Read("libraylib", "InitWindow", initWindow + 16, names, out reason));
        Assert.Contains("does not match", reason);
        // The reference matches here, so only the unknown name can cause the null: one missing
        // symbol rejects the whole reading.
        Assert.Null(LoadedLibrarySymbols.Read("libraylib", "InitWindow", initWindow, ["noSuchFunction"], out reason));
        Assert.Contains("no symbol noSuchFunction", reason);
        Assert.Null(LoadedLibrarySymbols.Read("libnothing", "InitWindow", initWindow, names, out reason));
        Assert.Contains("not mapped", reason);
    }
}
