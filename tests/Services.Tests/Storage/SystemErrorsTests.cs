using System.Runtime.InteropServices;

namespace JadeTray.Services.Tests;

/// <summary>A failure is read with the numbers of the system that gave it: the same number means another thing on another system.</summary>
public sealed class SystemErrorsTests
{
    private const int WindowsCode = unchecked((int)0x80070000);

    /// <summary>A system, the HResult of an input or output failure there, and the causes that its numbers read in it.</summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "Linux", 11, "held" },
        { "Linux", 35, "" }, // a deadlock avoided, which is macOS's number for a lock held elsewhere
        { "macOS", 35, "held" },
        { "macOS", 11, "" }, // a deadlock avoided on macOS
        { "Linux", 28, "no room" },
        { "Linux", 30, "read-only, no rights" },
        { "Linux", 13, "no rights" },
        { "Linux", WindowsCode | 30, "" }, // a Windows result whose low word is a Unix number
        { "Linux", WindowsCode | 28, "" },
        { "Windows", WindowsCode | 32, "held" },
        { "Windows", WindowsCode | 112, "no room" },
        { "Windows", WindowsCode | 39, "no room" },
        { "Windows", WindowsCode | 28, "" }, // the printer is out of paper
        { "Windows", WindowsCode | 30, "" }, // a device cannot be read
        { "Windows", WindowsCode | 19, "read-only, no rights" },
        { "Windows", 28, "" },
        { "Windows", 11, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_system_reads_only_its_own_numbers(string system, int hResult, string causes)
    {
        SystemCalls calls = SystemCalls.For(system, Architecture.X64);

        Assert.Equal(causes, Causes(calls.Errors, new IOException("failed", hResult)));
    }

    [Fact]
    public void A_deadlock_avoided_on_Linux_is_no_lock_that_another_program_holds()
    {
        if (!OperatingSystem.IsLinux())
            return;

        Assert.False(SystemCalls.Current.Errors.IsLockedElsewhere(new IOException("Resource deadlock avoided", 35)));
        Assert.True(SystemCalls.Current.Errors.IsLockedElsewhere(new IOException("Resource temporarily unavailable", 11)));
    }

    private static string Causes(SystemErrors.Numbers numbers, Exception error) => string.Join(", ", new (string Cause, bool Is)[]
    {
        ("held", numbers.IsLockedElsewhere(error)),
        ("no room", numbers.IsNoRoom(error)),
        ("read-only", numbers.IsReadOnly(error)),
        ("no rights", numbers.IsNoRights(error)),
    }.Where(cause => cause.Is).Select(cause => cause.Cause));
}
