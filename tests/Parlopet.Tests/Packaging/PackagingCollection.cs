namespace Parlopet.Tests;

/// <summary>
/// Packaging builds every platform at once and takes every core for a while; it runs after the other tests, on
/// its own, so that the window tests beside it keep their frame rate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackagingCollection
{
    public const string Name = "Packaging";
}
