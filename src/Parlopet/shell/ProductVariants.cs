using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>The 25 products this one build serves. Fixed in the build, never stored.</summary>
public static class ProductVariants
{
    private static readonly ProductVariant[] rows =
    [
        Row("Cat"), Row("Crocodile"), Row("Dog"), Row("Elephant"), Row("Giraffe"),
        Row("Hippo"), Row("Lion"), Row("Owl"), Row("Rat"), Row("Turtle"),
        Row("Chicken"), Row("Cow"), Row("Pig"), Row("Sheep"), Row("Bear"),
        Row("Deer"), Row("Fox"), Row("Rabbit"), Row("Gorilla"), Row("Lemur"),
        Row("Monkey"), Row("Toucan"), Row("Frog"), Row("Horse"), Row("Moose"),
    ];

    private static ProductVariant Row(string animal) =>
        new("com.tamblewick.parlopet" + animal.ToLowerInvariant(), "Zumbly " + animal, animal);

    /// <summary>Every row in the order rows are tried.</summary>
    public static IReadOnlyList<ProductVariant> All => rows;

    /// <summary>The first row whose identifier equals <paramref name="applicationIdentifier"/> exactly (case and blanks count), or null.</summary>
    public static ProductVariant? Find(string? applicationIdentifier)
    {
        foreach (var row in rows)
            if (string.Equals(row.applicationIdentifier, applicationIdentifier, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>The running application's row, or null when it is not one of the family.</summary>
    public static ProductVariant? Current => Find(Application.identifier);
}
