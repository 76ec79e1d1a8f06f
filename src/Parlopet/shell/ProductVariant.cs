namespace Parlopet.Shell;

/// <summary>One product of the family: the identifier it is installed under, its start-screen title and its pet.</summary>
public sealed record ProductVariant(string applicationIdentifier, string title, string petName);
