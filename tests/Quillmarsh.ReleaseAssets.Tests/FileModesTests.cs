/*
 * Checks that a file's kind is judged from its bytes and that its expected Unix mode follows from
 * that kind. The sample contents go through Classify first, then through Expected inside an
 * archive entry, so both steps must agree.
 */
using Quillmarsh.Tools.ReleaseAssets;
using static Quillmarsh.ReleaseAssets.Tests.Fixtures;

namespace Quillmarsh.ReleaseAssets.Tests;

public class FileModesTests
{
    /// <summary>
    /// Kinds travel as names and are parsed back in the test. The two ELF samples have the same
    /// file type and differ in one program header, so the type field alone can't separate them. An
    /// empty file must give Data, not an error.
    /// </summary>
    public static TheoryData<string, byte[], string> Contents() => new()
    {
        { "shell script", Text("#!/bin/sh\necho hi\n"), nameof(FileKind.Program) },
        { "ELF program (names an interpreter)", Elf(program: true), nameof(FileKind.Program) },
        { "ELF library", Elf(program: false), nameof(FileKind.Library) },
        { "Mach-O program", MachO(CpuArm64, Execute, 12, 0), nameof(FileKind.Program) },
        { "Mach-O library", MachO(CpuX64, Dylib, 15, 0), nameof(FileKind.Library) },
        { "universal program", Fat((CpuX64, MachO(CpuX64, Execute, 12, 0))), nameof(FileKind.Program) },
        { "PE library", CompilerMadePe(), nameof(FileKind.Library) },
        { "licence text", Text("Permission is granted to anyone..."), nameof(FileKind.Data) },
        { "empty file", [], nameof(FileKind.Data) },
    };

    /// <summary>
    /// Programs alone get the program mode; libraries and data share the plain one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contents))]
    public void Classify_ByContent_ProgramsAreToldFromLibrariesAndTexts(string what, byte[] content, string kind)
    {
        var expected = Enum.Parse<FileKind>(kind);
        Assert.True(expected == FileModes.Classify(content), what);
        var entry = new ArchiveEntry("x/" + what, 0, ArchiveEntryKind.File, content);
        Assert.Equal(expected == FileKind.Program ? FileModes.Program : FileModes.Plain, FileModes.Expected(entry));
    }

    /// <summary>
    /// The binary literal groups into 7, 4, 4. Directories expect the program mode, since entering
    /// one needs the execute bit.
    /// </summary>
    [Fact]
    public void Describe_ShowsTheModeAsLsDoes()
    {
        Assert.Equal("rwxr--r-- (744)", FileModes.Describe((UnixFileMode)0b111_100_100));
        Assert.Equal("rw-r--r-- (644)", FileModes.Describe(FileModes.Plain));
        Assert.Equal(FileModes.Program, FileModes.Expected(new ArchiveEntry("x/", 0, ArchiveEntryKind.Directory, [])));
    }
}
