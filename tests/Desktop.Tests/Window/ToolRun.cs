/*
 * Starts a tool with both output streams redirected, drains them while it runs and kills it if it
 * overruns; Text builds on Bytes for callers that want only decoded output and treat a non-zero
 * exit code as an error.
 */
using System.Diagnostics;

namespace Desktop.Tests.Window;

/// <summary>Runs a command-line tool to completion with a time limit and returns its output.</summary>
public static class ToolRun
{
    public static (int ExitCode, byte[] Stdout, string Stderr) Bytes(string file, IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutMs = 15000)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // These entries add to or replace variables of the inherited environment; the rest stay.
        if (env != null)
            foreach (var (k, v) in env) info.Environment[k] = v;
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start.");
        // Both reads start before the wait, because a tool that fills an unread pipe blocks and
        // would never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        using var stdout = new MemoryStream();
        var copy = p.StandardOutput.BaseStream.CopyToAsync(stdout);
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} took longer than {timeoutMs} ms.");
        }
        // The process can exit before its last bytes are copied, so the copy must finish before
        // the stream is turned into an array.
        copy.Wait();
        return (p.ExitCode, stdout.ToArray(), stderr.Result);
    }

    public static string Text(string file, IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutMs = 15000)
    {
        var (code, stdout, stderr) = Bytes(file, args, env, timeoutMs);
        if (code != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({code}): {stderr}");
        return System.Text.Encoding.UTF8.GetString(stdout);
    }
}
