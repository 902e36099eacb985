using System.Diagnostics;

namespace Quorvane.Tests.Engine;

/// <summary>
/// Runs the test child's "fault" scenario (see tests/Quorvane.TestChild) in a save folder put in
/// a failing condition, and reads back what it printed. Conditions that need the file system's
/// permissions to hold run the child where they do: directly for an unprivileged user, else (as
/// root, who can write anywhere) under setpriv with the capabilities that override file
/// permissions dropped. A full or read-only disk is a small file system mounted for the child in
/// a mount namespace of its own (unshare -m as root, unshare -rm for a user). Where the machine
/// offers neither, the tests skip and say why; CI sets <see cref="RequireVariable"/> so they run.
/// </summary>
public static class FaultChild
{
    public const string RequireVariable = "QUORVANE_REQUIRE_FS_FAULTS";

    private static readonly Lazy<string?> PermissionsProblem = new(FindPermissionsProblem);
    private static readonly Lazy<string?> MountProblem = new(FindMountProblem);
    private static readonly Lazy<bool> Overrides = new(CanOverridePermissions);

    /// <summary>What a condition needs of the machine.</summary>
    public enum Needs
    {
        Nothing,
        Permissions,
        OwnFileSystem,
    }

    /// <summary>Why these needs cannot be met here, or null when they can.</summary>
    public static string? Problem(params Needs[] needs)
    {
        foreach (var need in needs)
        {
            var problem = need switch
            {
                Needs.Permissions => PermissionsProblem.Value,
                Needs.OwnFileSystem => MountProblem.Value,
                _ => null,
            };
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Runs the scenario for a condition in a new folder; the lines it printed.</summary>
    public static ChildReport Run(string condition, Needs needs)
    {
        var dir = TestPaths.NewTempDir();
        var child = TestPaths.BuiltDll("Quorvane.TestChild");
        ProcessStartInfo psi;
        if (needs == Needs.OwnFileSystem)
        {
            // The child's own small file system over the folder, seeded and made read-only first where asked.
            var script = "set -e; mount -t tmpfs -o size=256k quorvane-test \"$1\"; ";
            if (condition.StartsWith("readonly-disk", StringComparison.Ordinal))
            {
                script += "dotnet \"$2\" seed \"$1\"; ";
                if (condition.EndsWith("-no-lock", StringComparison.Ordinal))
                {
                    script += "rm -f \"$1/prefs.lock\"; ";
                }

                script += "mount -o remount,ro \"$1\"; ";
            }

            script += "exec dotnet \"$2\" fault \"$3\" \"$1\"";
            psi = Start("unshare", [.. MountArgs, "sh", "-c", script, "sh", dir, child, condition]);
        }
        else if (needs == Needs.Permissions && Overrides.Value)
        {
            psi = Start("setpriv", [.. NoOverrideArgs, "dotnet", child, "fault", condition, dir]);
        }
        else
        {
            psi = Start("dotnet", [child, "fault", condition, dir]);
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the child did not end: " + output.Result);
        }

        return new ChildReport(p.ExitCode, output.Result, errors.Result);
    }

    private static string[] MountArgs => Environment.IsPrivilegedProcess ? ["-m"] : ["-r", "-m"];

    private static readonly string[] NoOverrideArgs = ["--bounding-set=-dac_override,-dac_read_search"];

    private static ProcessStartInfo Start(string program, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        return psi;
    }

    /// <summary>True when this process writes into a folder it made read-only (root, as a rule).</summary>
    private static bool CanOverridePermissions()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        var dir = TestPaths.NewTempDir();
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string? FindPermissionsProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux file permissions";
        }

        if (!Overrides.Value)
        {
            return null;
        }

        // The process overrides permissions: a child under setpriv without those capabilities must not.
        var dir = TestPaths.NewTempDir();
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var ok = Exits(Start("setpriv", [.. NoOverrideArgs, "sh", "-c", "! touch \"$1\" 2>/dev/null", "sh", Path.Combine(dir, "probe")]));
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return ok ? null : "this process can override file permissions (root with CAP_DAC_OVERRIDE) and setpriv could not start a child without that capability";
    }

    private static string? FindMountProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux mount namespaces";
        }

        var dir = TestPaths.NewTempDir();
        return Exits(Start("unshare", [.. MountArgs, "sh", "-c", "mount -t tmpfs -o size=64k quorvane-test \"$1\"", "sh", dir]))
            ? null
            : "needs a small file system of its own (unshare " + string.Join(' ', MountArgs) + " with a tmpfs mount), which this machine does not allow";
    }

    private static bool Exits(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            return p.WaitForExit(20_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>What the child printed: its log lines and one value per fact ("opened", "read", "during", "after", "kept").</summary>
public sealed record ChildReport(int ExitCode, string Output, string Errors)
{
    public IEnumerable<string> Log => Lines.Where(l => l.StartsWith("log: ", StringComparison.Ordinal)).Select(l => l[5..]);

    private IEnumerable<string> Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'));

    public string? this[string fact] =>
        Lines.FirstOrDefault(l => l.StartsWith(fact + ": ", StringComparison.Ordinal)) is { } line ? line[(fact.Length + 2)..] : null;

    public override string ToString() => "exit " + ExitCode + "\n" + Output + Errors;
}

/// <summary>A theory whose cases need the machine to make a failing file-system condition; skipped with the reason where it cannot.</summary>
public sealed class FileFaultTheoryAttribute : TheoryAttribute
{
    public FileFaultTheoryAttribute(params FaultChild.Needs[] needs)
    {
        if (FaultChild.Problem(needs) is { } problem && !FaultChild.Required)
        {
            Skip = problem + "; .ci/run sets " + FaultChild.RequireVariable + "=1 to make it required";
        }
    }
}
