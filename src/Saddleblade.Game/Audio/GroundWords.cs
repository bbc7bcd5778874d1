namespace Saddleblade.Game.Audio;

/// <summary>Tells wooden props from stone ones by the names the level builders give them.</summary>
public static class GroundWords
{
    private static readonly string[] Wooden = ["wood", "plank", "bridge", "crate", "barrel", "fence", "door", "deck", "cart", "hut", "tent", "log", "ladder", "table", "barn", "pier", "dock"];

    public static bool LooksWooden(string name)
    {
        for (var i = 0; i < Wooden.Length; i++)
        {
            if (name.Contains(Wooden[i], StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
