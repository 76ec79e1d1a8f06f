using System.Reflection;

namespace Parlopet;

/// <summary>The product's version, as Directory.Build.props sets it for every assembly of the build.</summary>
public static class ProductVersion
{
    public static string Current { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
