namespace Zelvane;

/// <summary>Starts the game.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
