/*
 * Command line entry that bakes the art, the sounds or both into the assets folder. With
 * --contact-sheet it draws that sheet and returns before baking. The art path registers each
 * sprite group with one Bake, renders, runs the food check and then writes the atlas, so a check
 * that throws leaves the atlas unwritten.
 */
using System.Diagnostics;
using Kresmo.ArtBake;

var argsList = args.ToList();
string Opt(string name, string def)
{
    int i = argsList.IndexOf(name);
    return i >= 0 && i + 1 < argsList.Count ? argsList[i + 1] : def;
}

var assets = Path.GetFullPath(Opt("--assets", FindRepoAssets()));
Fonts.AssetsDir = assets;

if (argsList.Contains("--contact-sheet"))
{
    var path = Opt("--contact-sheet", "contact-sheet.png");
    ContactSheet.Draw(assets, Path.GetFullPath(path));
    return 0;
}

var only = Opt("--only", "");
var sw = Stopwatch.StartNew();
if (only is "" or "art")
{
    var emoji = new Emoji(Emoji.FindIconsJson());
    var bake = new Bake(emoji);
    Foods.Register(bake);
    Characters.Register(bake);
    Places.Register(bake);
    Decos.Register(bake);
    Ui.Register(bake);
    var items = bake.Render(new Progress());
    Checks.DistinctFoods(items);
    Atlas.Write(Path.Combine(assets, "art"), items, bake.ListOrder, Console.WriteLine);
}
if (only is "" or "sound")
    Sounds.Bake(Path.Combine(assets, "sound"), new Progress());
Console.WriteLine($"baked into {assets} in {sw.Elapsed.TotalSeconds:0.0} s");
return 0;

// Climbs from the working directory to the folder holding the solution file; failing that, the
// relative name resolves against the working directory.
static string FindRepoAssets()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Kresmo.slnx"))) return Path.Combine(d.FullName, "assets");
    return "assets";
}
