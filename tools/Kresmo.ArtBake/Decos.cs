namespace Kresmo.ArtBake;

public static class Decos
{
    public static void Register(Bake bake) { }
}
