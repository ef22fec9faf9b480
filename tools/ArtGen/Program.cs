/*
 * Generates the art for the repository whose root is the only argument. It builds six sprite
 * lists, hands each to the atlas writer, writes the icons, then draws two review sheets from the
 * same lists. The exit code is 1 for bad arguments and 0 at the end.
 */
using ArtGen.Art;
using ArtGen.Atlas;
using ArtGen.Review;

// The root must already exist, because CreateDirectory below would otherwise build a whole new
// tree under a mistyped path.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/ArtGen -- <repo root>");
    return 1;
}

string root = Path.GetFullPath(args[0]);
string sprites = Path.Combine(root, "Assets", "Sprites");
string docs = Path.Combine(root, "docs");
Directory.CreateDirectory(sprites);
Directory.CreateDirectory(docs);

var creatures = Creatures.All();
var projectiles = Projectiles.All();
var areas = AreaPatterns.All();
var ui = UiKit.All();
var ground = Ground.All();
var scenery = Scenery.All();

var atlases = new (string Name, IReadOnlyList<SpriteArt> Sprites, bool Repeat)[]
{
    ("creatures", creatures, false),
    ("projectiles", projectiles, false),
    ("areas", areas, false),
    ("ui", ui, false),
    ("ground", ground, true),
    ("scenery", scenery, false),
};

foreach (var (name, list, repeat) in atlases)
{
    AtlasWriter.Write(sprites, name, list, repeat);
    Console.WriteLine($"{name}: {list.Count} sprites");
}

AppIcon.Write(Path.Combine(root, "Assets", "Icons"));
Console.WriteLine("icons written");

ContactSheet.Write(Path.Combine(docs, "contact-sheet.png"), creatures, projectiles, areas);
UiSheet.Write(Path.Combine(docs, "ui-sheet.png"), ui, scenery, ground[0]);
Console.WriteLine($"wrote {sprites} and {docs}");
return 0;
