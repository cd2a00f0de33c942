namespace Zelvane.Engine.Tests;

/// <summary>
/// Tests that change what the whole process shares (environment variables) run one at a time, with nothing
/// beside them, so no other test reads the changed value.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process-wide environment";
}
