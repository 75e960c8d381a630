using System.Reflection.PortableExecutable;

namespace Stagefall.App.Tests;

/// <summary>The game's build precompiles its code, so the first scene and frames do not wait for the JIT.</summary>
public class PrecompiledCodeTests
{
    [Fact]
    public void The_built_game_carries_native_code_beside_its_IL()
    {
        using var pe = new PEReader(File.OpenRead(AppProcess.AppDll));
        var cor = pe.PEHeaders.CorHeader!;
        // A ReadyToRun image names its native code's header here; a plain IL assembly leaves it empty.
        Assert.True(cor.ManagedNativeHeaderDirectory.Size > 0,
            $"{AppProcess.AppDll} is plain IL: the build did not precompile it (see src/App/ReadyToRun.targets)");
        Assert.True(pe.HasMetadata, "the IL and metadata stay in the image");
    }
}
