namespace Kresmo.ArtBake;
public static class Sounds { public static void Bake(string dir, Progress p) { } }
