using System.ComponentModel;
using System.Diagnostics;
using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// Opens addresses with the desktop's <c>xdg-open</c>, found on PATH, started directly with the
/// address as its one argument (never through a shell). The address is checked once more before
/// it leaves. The opener does not wait: the child is reaped in the background, and an exit code
/// other than 0 (no program for the address, the program failed) is reported as a failure.
/// </summary>
public sealed class XdgOpen(string program = "xdg-open") : IUrlOpener
{
    public bool Open(string uri, Action<string>? failed = null)
    {
        if (!DeviceUris.IsSafeToOpen(uri, out var reason))
        {
            Log.Warning("device: not opening an address: " + reason);
            return false;
        }

        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        psi.ArgumentList.Add(uri);
        try
        {
            var process = Process.Start(psi);
            if (process is null)
            {
                Log.Warning("device: " + program + " did not start");
                return false;
            }

            process.StandardInput.Close();
            _ = process.WaitForExitAsync().ContinueWith(
                _ =>
                {
                    var code = process.ExitCode;
                    process.Dispose();
                    if (code != 0)
                    {
                        var why = program + " could not open " + uri + " (exit code " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
                        Log.Warning("device: " + why);
                        failed?.Invoke(why);
                    }
                },
                System.Threading.Tasks.TaskScheduler.Default);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("device: cannot start " + program + " to open " + uri + ": " + e.Message);
            return false;
        }
    }
}
