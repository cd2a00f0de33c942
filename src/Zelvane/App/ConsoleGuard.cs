using System.Text;

namespace Zelvane.App;

/// <summary>
/// Standard output and error that cannot stop the game: the game's lines are information, and a terminal that
/// was closed, a full disk behind a redirection, or an output closed before the start (whose descriptor the runtime
/// may already have taken for a pipe of its own) makes a write fail. Such a write is dropped and remembered, so
/// the one output that is the whole point of a run (the help) can still say it was lost.
/// </summary>
public static class ConsoleGuard
{
    private static ForgivingWriter? _out, _error;

    /// <summary>Puts both outputs behind writers that drop what cannot be written.</summary>
    public static void Install()
    {
        if (_out != null) return;
        _out = new ForgivingWriter(Console.Out);
        _error = new ForgivingWriter(Console.Error);
        Console.SetOut(_out);
        Console.SetError(_error);
    }

    /// <summary>Why a write to standard output failed, or null while every write went through.</summary>
    public static string? OutputProblem => _out?.Problem;

    private sealed class ForgivingWriter : TextWriter
    {
        private readonly TextWriter _inner;

        public ForgivingWriter(TextWriter inner) => _inner = inner;

        public string? Problem { get; private set; }

        public override Encoding Encoding => _inner.Encoding;

        public override void Write(char value) => Try(() => _inner.Write(value));

        public override void Write(string? value) => Try(() => _inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => _inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => _inner.WriteLine(value));

        public override void WriteLine() => Try(_inner.WriteLine);

        public override void Flush() => Try(_inner.Flush);

        private void Try(Action write)
        {
            try
            {
                write();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Problem ??= e.Message;
            }
        }
    }
}
