namespace Kresmo.ArtBake;

public static class Places
{
    public static void Register(Bake bake) { }
}
