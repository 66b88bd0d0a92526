using System.Runtime.InteropServices;

namespace JadeTray.Services.Tests;

/// <summary>
/// The storage's calls are chosen by the system and the processor, and only where it holds their flags and numbers: the same bit
/// means another thing elsewhere, so a system or processor that it does not know is refused, by name.
/// </summary>
public sealed class SystemChoiceTests
{
    private const string Refused = "refused";

    /// <summary>
    /// A system and a processor, and the calls chosen: Linux's with its flags that refuse a link and open only a folder, as the
    /// system's headers give them for the processor, or another system's, or none.
    /// </summary>
    public static TheoryData<string, Architecture, string> Choices => new()
    {
        { "Linux", Architecture.X64, "Linux, no link 0x20000, folder only 0x10000" },
        { "Linux", Architecture.Arm64, "Linux, no link 0x8000, folder only 0x4000" },
        { "Linux", Architecture.X86, Refused }, // a 32-bit Linux, whose calls with a 64-bit offset have other names
        { "Linux", Architecture.Arm, Refused },
        { "Linux", Architecture.Armv6, Refused },
        { "Linux", Architecture.Ppc64le, Refused }, // where 0x20000 asks for an unbuffered open, and a link is refused by 0x8000
        { "Linux", Architecture.S390x, Refused },
        { "Linux", Architecture.RiscV64, Refused },
        { "Linux", Architecture.LoongArch64, Refused },
        { "macOS", Architecture.X64, nameof(MacCalls) },
        { "macOS", Architecture.Arm64, nameof(MacCalls) },
        { "iOS", Architecture.Arm64, nameof(MacCalls) },
        { "macOS", Architecture.Ppc64le, Refused },
        { "Windows", Architecture.X64, nameof(WindowsCalls) },
        { "Windows", Architecture.X86, nameof(WindowsCalls) },
        { "Windows", Architecture.Arm64, nameof(WindowsCalls) },
        { "Windows", Architecture.Wasm, Refused },
        { "FreeBSD 14.1-RELEASE", Architecture.X64, Refused },
        { "Android", Architecture.Arm64, Refused },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_calls_are_those_of_the_system_and_processor_and_one_that_the_storage_does_not_know_is_refused_by_name(
        string system, Architecture processor, string chosen)
    {
        SystemCalls? calls = null;
        Exception? refusal = Record.Exception(() => calls = SystemCalls.For(system, processor));

        if (chosen == Refused)
        {
            // The start ends with this line for the player, as with any data folder that cannot be used.
            Assert.Equal(
                $"The game cannot keep its data folder on {system} on a {processor} processor: it knows the calls of Linux on 64-bit x86 and ARM, of macOS and of Windows only.",
                Assert.IsType<DataFolderException>(refusal).Message);
            Assert.IsType<PlatformNotSupportedException>(refusal.InnerException);
        }
        else
        {
            Assert.Null(refusal);
            Assert.Equal(chosen, calls is LinuxCalls linux ? $"Linux, no link 0x{linux.Bits.NoFollow:x}, folder only 0x{linux.Bits.FolderOnly:x}" : calls!.GetType().Name);
        }
    }
}
