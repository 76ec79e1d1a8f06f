/*
 * Checks that each product variant has matching names and a full set of PNG icons on disk, and
 * that the window's icon is found from the application identifier.
 */
using System.Buffers.Binary;
using Parlopet.Shell;

namespace Parlopet.Tests;

public class AppIconTests
{
    [Fact]
    public void Every_animal_has_its_icon_at_every_size_under_its_pet_name()
    {
        var root = PackagedArchives.FindRoot();
        foreach (var v in ProductVariants.All)
        {
            // tools/package.sh finds the animal by its icon folder and builds the identifier from the name.
            Assert.Equal("com.tamblewick.parlopet" + v.petName.ToLowerInvariant(), v.applicationIdentifier);
            Assert.Equal("Zumbly " + v.petName, v.title);
            foreach (var size in AppIcon.Sizes)
            {
                var png = File.ReadAllBytes(Path.Combine(root, "src", "Parlopet", "assets", "Icons", v.petName, $"{size}.png"));
                // A PNG has an 8-byte signature, then a chunk length and type of 4 bytes each, so
                // width is at 16, height at 20 and colour type at 25.
                Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
                Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
                // Colour type 6: RGBA, so the figure stands on any panel colour.
                Assert.Equal(6, png[25]);
            }
        }
        // Equal counts also catch an icon folder that belongs to no variant.
        Assert.Equal(ProductVariants.All.Count, Directory.GetDirectories(Path.Combine(root, "src", "Parlopet", "assets", "Icons")).Length);
    }

    [Fact]
    public void The_window_gets_the_running_animals_icon_and_an_outsider_the_default_pets()
    {
        Assert.All(AppIcon.WindowFiles("com.tamblewick.parlopetmoose"), f => Assert.True(File.Exists(f), f));
        Assert.Contains(Path.Combine("Icons", "Moose", "64.png"), AppIcon.File("com.tamblewick.parlopetmoose", 64));
        // An identifier that matches no variant falls back to Cat.
        Assert.Contains(Path.Combine("Icons", "Cat", "64.png"), AppIcon.File("org.example.other", 64));
    }
}
