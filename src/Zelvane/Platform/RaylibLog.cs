using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.App;

namespace Zelvane.Platform;

/// <summary>
/// Raylib's messages, printed as Raylib prints them (its level, then the text, on standard output), and one they
/// announce: the window layer failing to start. Raylib then carries on setting up drawing with no window, and the
/// process dies of a segmentation fault; instead, the game ends here with the message and the exit code of a
/// window that cannot be opened.
/// </summary>
internal static unsafe class RaylibLog
{
    private static string? _lastWindowError;

    /// <summary>Routes Raylib's messages here; call before the window opens.</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string format = Marshal.PtrToStringUTF8((nint)text) ?? "";
        if (format.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"The window could not be opened ({_lastWindowError ?? format}). Run with --headless to play without a window.");
            Environment.Exit(GameRunner.ExitNoDisplay);
        }
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        // "GLFW: Error: 65542 Description: GLX: GLX extension not found": the description says why the window failed.
        const string described = "Description: ";
        if (format.StartsWith("GLFW: Error", StringComparison.Ordinal))
            _lastWindowError = message.Contains(described, StringComparison.Ordinal) ? message[(message.IndexOf(described, StringComparison.Ordinal) + described.Length)..] : message;
        Console.WriteLine(Label(level) + message);
        // Raylib ends the process after a fatal message only when it prints the message itself.
        if (level >= (int)TraceLogLevel.Fatal) Environment.Exit(GameRunner.ExitFailed);
    }

    private static string Label(int level) => level switch
    {
        (int)TraceLogLevel.Trace => "TRACE: ",
        (int)TraceLogLevel.Debug => "DEBUG: ",
        (int)TraceLogLevel.Info => "INFO: ",
        (int)TraceLogLevel.Warning => "WARNING: ",
        (int)TraceLogLevel.Error => "ERROR: ",
        _ => "FATAL: ",
    };
}
