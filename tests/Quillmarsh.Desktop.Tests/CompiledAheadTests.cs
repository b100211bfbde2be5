using System.Reflection;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// The release is compiled ahead (ReadyToRun), which leaves a method marked for aggressive optimisation
/// to the JIT: the release would compile it at every start (the painter's and the font decoder's hot
/// loops once cost the start tens of milliseconds that way). None of the program's own methods asks for it.
/// </summary>
public class CompiledAheadTests
{
    [Fact]
    public void NoMethodOfTheProgram_IsLeftToTheJit()
    {
        var assemblies = new[] { typeof(DesktopHost).Assembly, typeof(Content.GameBoot).Assembly, typeof(Game.StaticMgr).Assembly, typeof(Engine.World).Assembly };
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var marked = assemblies
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)).Select(m => (t, m)))
            .Where(x => (x.m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
            .Select(x => $"{x.t.FullName}.{x.m.Name}")
            .ToList();
        Assert.True(marked.Count == 0, "compiled at every start of the release: " + string.Join(", ", marked));
    }
}
