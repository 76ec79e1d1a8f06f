using Parlopet.Platform.Core;

namespace Parlopet.Hub.Kit;

/// <summary>Marks an object as a fish of a scene; it has no behaviour of its own.</summary>
public class Fish : Behaviour { }
