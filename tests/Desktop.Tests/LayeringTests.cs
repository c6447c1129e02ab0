/*
 * Reads the direct references recorded in each listed assembly and fails if a name starts with
 * "Raylib", in whatever letter case.
 */
using System.Reflection;

namespace Skarnel.Desktop.Tests;

public sealed class LayeringTests
{
    [Theory]
    [InlineData("Skarnel.Engine")]
    [InlineData("Skarnel.Runtime")]
    [InlineData("Skarnel.Game")]
    public void LayerDoesNotReferenceTheGraphicsLibrary(string assembly)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies();

        Assert.DoesNotContain(references, r => r.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
