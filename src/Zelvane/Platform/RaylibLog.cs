using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.App;

namespace Zelvane.Platform;

/// <summary>
/// Raylib's messages, printed as Raylib prints them (its level, then the text, on standard output), and what they
/// announce while the window opens: the window layer failing to start, or no window it could make (no display, no
/// OpenGL on it). Raylib then carries on setting up the window and drawing with nothing there, and the process
/// dies of a segmentation fault; instead, the game ends here with the message and the exit code of a window that
/// cannot be opened.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Set while the window is being opened: a failure of the window layer then ends the run.</summary>
    public static bool Opening { get; set; }

    /// <summary>Routes Raylib's messages here; call before the window opens.</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    // GLFW's errors that leave no window: no OpenGL (GLX), too old an OpenGL, no pixel format, no display.
    private static readonly int[] NoWindowErrors = [0x10006, 0x10007, 0x10009, 0x1000E];

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string format = Marshal.PtrToStringUTF8((nint)text) ?? "";
        string message = format.Contains('%', StringComparison.Ordinal) ? Logging.GetLogMessage((nint)text, (nint)args) : format;
        if (Opening && (format.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal) || IsNoWindowError(message)))
        {
            Console.Error.WriteLine($"The window could not be opened ({Described(message)}). Run with --headless to play without a window.");
            Environment.Exit(GameRunner.ExitNoDisplay);
        }
        Console.WriteLine(Label(level) + message);
        // Raylib ends the process after a fatal message only when it prints the message itself.
        if (level >= (int)TraceLogLevel.Fatal) Environment.Exit(GameRunner.ExitFailed);
    }

    private const string ErrorStart = "GLFW: Error: ", Description = " Description: ";

    // "GLFW: Error: 65542 Description: GLX: GLX extension not found"
    private static bool IsNoWindowError(string message)
    {
        if (!message.StartsWith(ErrorStart, StringComparison.Ordinal)) return false;
        int end = message.IndexOf(' ', ErrorStart.Length);
        return end > 0 && int.TryParse(message.AsSpan(ErrorStart.Length, end - ErrorStart.Length), System.Globalization.CultureInfo.InvariantCulture, out int code)
            && Array.IndexOf(NoWindowErrors, code) >= 0;
    }

    private static string Described(string message)
    {
        int at = message.IndexOf(Description, StringComparison.Ordinal);
        return at >= 0 ? message[(at + Description.Length)..] : message;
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
