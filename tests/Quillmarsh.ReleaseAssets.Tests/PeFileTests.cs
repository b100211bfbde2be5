/*
 * Checks the reading of Windows PE files: header fields, version strings and refusal of truncated
 * data. A real compiled library is the sample, used as it is, patched or cut, and the last test
 * sends a built version resource back through its reader.
 */
using System.Reflection;
using Quillmarsh.Tools.ReleaseAssets;
using static Quillmarsh.ReleaseAssets.Tests.Fixtures;

namespace Quillmarsh.ReleaseAssets.Tests;

public class PeFileTests
{
    /// <summary>
    /// Expected values come from the assembly's own attributes by reflection, so a new product
    /// version needs no change here.
    /// </summary>
    [Fact]
    public void Read_ACompilerMadeLibrary_FindsItsSubsystemAndVersionStrings()
    {
        var pe = PeFile.Read(CompilerMadePe());
        var assembly = CompilerMadeLibrary;

        Assert.True(pe.isLibrary);
        Assert.Equal(PeFile.SubsystemConsole, pe.subsystem);
        Assert.Equal(assembly.GetName().Name + ".dll", pe.versionStrings["OriginalFilename"]);
        Assert.Equal(assembly.GetCustomAttribute<AssemblyProductAttribute>()!.Product, pe.versionStrings["ProductName"]);
        Assert.Equal(assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion, pe.versionStrings["ProductVersion"]);
        Assert.Equal(Version.Parse(assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()!.Version), pe.fileVersion);
    }

    /// <summary>
    /// Only the subsystem and the library flag are altered in otherwise identical bytes, so the
    /// flag alone must turn the classification from library to program.
    /// </summary>
    [Theory]
    [InlineData(PeFile.SubsystemWindows, false)]
    [InlineData(PeFile.SubsystemConsole, false)]
    [InlineData(PeFile.SubsystemWindows, true)]
    public void Read_HeaderFields_AreTheOnesTheLoaderReads(ushort subsystem, bool library)
    {
        var pe = PeFile.Read(WithHeader(CompilerMadePe(), subsystem, library));
        Assert.Equal(subsystem, pe.subsystem);
        Assert.Equal(library, pe.isLibrary);
        Assert.Equal(library ? FileKind.Library : FileKind.Program, FileModes.Classify(WithHeader(CompilerMadePe(), subsystem, library)));
    }

    /// <summary>
    /// The first 144 bytes keep the DOS header with its signature offset at 0x3C, so reading starts
    /// and then runs out. The text sample is too short to reach that offset.
    /// </summary>
    [Fact]
    public void Read_CutShort_IsRefused()
    {
        var bytes = CompilerMadePe();
        Assert.Throws<InvalidDataException>(() => PeFile.Read(bytes[..0x90]));
        Assert.False(PeFile.IsPe(Text("MZ but nothing after it")));
    }

    [Fact]
    public void VersionResource_AsWritten_ReadsBackWithTheGamesNames()
    {
        var strings = WindowsResources.Strings("2.3.4");
        var (read, version) = VersionResource.Read(VersionResource.Build(new Version(2, 3, 4), strings));

        Assert.Equal(new Version(2, 3, 4, 0), version);
        Assert.Equal(strings.ToDictionary(s => s.key, s => s.value), read);
        Assert.Equal("Quillmarsh.exe", read["OriginalFilename"]);
    }
}
