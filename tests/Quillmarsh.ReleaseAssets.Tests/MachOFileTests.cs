/*
 * Checks how Mach-O images are read into one slice per architecture, each with a kind and a
 * minimum macOS version, and how a bundle's overall minimum is drawn from them. The images are
 * built in memory by the fixtures, then read whole, cut short or from a temporary folder.
 */
using Quillmarsh.Tools.ReleaseAssets;
using static Quillmarsh.ReleaseAssets.Tests.Fixtures;

namespace Quillmarsh.ReleaseAssets.Tests;

public class MachOFileTests
{
    /// <summary>
    /// The two minimums differ so that a value carried over from one slice to the other would show.
    /// Slices come back in file order.
    /// </summary>
    [Fact]
    public void Read_UniversalFile_GivesEachArchitectureItsKindAndMinimum()
    {
        var fat = Fat((CpuX64, MachO(CpuX64, Execute, 11, 0)), (CpuArm64, MachO(CpuArm64, Execute, 15, 0, 1)));

        var slices = MachOFile.Read(fat);

        Assert.Equal(
            [new MachOSlice("x86_64", MachOKind.Program, new MacOSVersion(11, 0, 0)), new MachOSlice("arm64", MachOKind.Program, new MacOSVersion(15, 0, 1))],
            slices);
    }

    /// <summary>
    /// The text form drops a zero patch, so 15.0.0 prints as 15.0. An image for another platform
    /// still yields its slice, with a null minimum.
    /// </summary>
    [Theory]
    [InlineData(false, 1u, "15.0")]    // LC_BUILD_VERSION for macOS
    [InlineData(true, 1u, "10.13")]    // the older LC_VERSION_MIN_MACOSX
    [InlineData(false, 2u, null)]      // built for iOS: no macOS minimum at all
    public void Read_ThinImage_TakesTheMacOSMinimumFromItsLoadCommand(bool oldStyle, uint platform, string? expected)
    {
        var (major, minor) = oldStyle ? (10, 13) : (15, 0);
        var slice = Assert.Single(MachOFile.Read(MachO(CpuArm64, Dylib, major, minor, platform: platform, oldStyle: oldStyle)));
        Assert.Equal(MachOKind.Library, slice.kind);
        Assert.Equal(expected, slice.minimum?.ToString());
    }

    [Fact]
    public void Read_CutShortOrForeign_IsRefusedNotMisread()
    {
        var image = MachO(CpuX64, Execute, 14, 0);
        // Forty bytes hold the 32-byte header and only 8 of the first command's 24.
        Assert.Throws<InvalidDataException>(() => MachOFile.Read(image.AsSpan(0, 40)));
        var fat = Fat((CpuX64, image));
        // The slice header still promises 144 bytes from offset 4096, but the cut leaves 64 of
        // them.
        Assert.Throws<InvalidDataException>(() => MachOFile.Read(fat.AsSpan(0, fat.Length - 80)));
        // A Java class file starts with the same magic as a universal file, then its version, not a small count.
        byte[] javaClass = [0xCA, 0xFE, 0xBA, 0xBE, 0x00, 0x00, 0x00, 0x41, 0, 0, 0, 0];
        // Read as a slice count, the version word would be 65. The check answers false for foreign
        // bytes, where Read throws.
        Assert.False(MachOFile.IsMachO(javaClass));
        Assert.False(MachOFile.IsMachO(Text("plain text, not a program")));
    }

    /// <summary>
    /// The highest value, 15.0, comes from a library and not from the main program at 12.0 and
    /// 12.3, so every binary counts. The text file must be passed over without an error.
    /// </summary>
    [Fact]
    public void MinimumSystem_OfABundle_IsTheHighestOfEveryFileAndArchitecture()
    {
        using var dir = new TempFolder();
        dir.Write("Contents/MacOS/Quillmarsh", Fat((CpuX64, MachO(CpuX64, Execute, 12, 0)), (CpuArm64, MachO(CpuArm64, Execute, 12, 3))), FileModes.Program);
        dir.Write("Contents/Frameworks/libraylib.dylib", MachO(CpuArm64, Dylib, 15, 0), FileModes.Plain);
        dir.Write("Contents/Info.plist", Text("<plist/>"), FileModes.Plain);

        Assert.Equal(new MacOSVersion(15, 0, 0), InfoPlist.MinimumSystem(dir.path));
    }

    /// <summary>
    /// Missing parts count as zero and surrounding spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("15.0", 15, 0, 0)]
    [InlineData("10.13.4", 10, 13, 4)]
    [InlineData(" 14 ", 14, 0, 0)]
    public void MacOSVersion_Parse_ReadsWhatInfoPlistsWrite(string text, int major, int minor, int patch)
    {
        Assert.True(MacOSVersion.TryParse(text, out var v));
        Assert.Equal(new MacOSVersion(major, minor, patch), v);
        // The major number decides first, even against a larger minor and patch. Malformed or
        // empty text gives false, not an exception.
        Assert.True(new MacOSVersion(15, 0, 0) > new MacOSVersion(14, 9, 9));
        Assert.False(MacOSVersion.TryParse("15.x", out _));
        Assert.False(MacOSVersion.TryParse("", out _));
    }
}
