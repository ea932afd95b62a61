namespace TidyQuest.Engine.Physics;

/// <summary>
/// The physics layers by number: the one place where every layer's number and name are fixed.
/// An object's <see cref="Scene.SceneObject.Layer"/> holds one of these numbers; masks and the
/// layer collision matrix select by them.
/// </summary>
/// <remarks>
/// <list type="table">
/// <item><term>0</term><description>Default</description></item>
/// <item><term>1</term><description>TransparentFX</description></item>
/// <item><term>2</term><description>IgnoreRaycast: left out of <see cref="LayerMask.DefaultRaycastLayers"/></description></item>
/// <item><term>4</term><description>Water</description></item>
/// <item><term>5</term><description>UI</description></item>
/// <item><term>8</term><description>Player: the cleaner's body and nozzle</description></item>
/// <item><term>9</term><description>Trash</description></item>
/// <item><term>10</term><description>SpecialItem</description></item>
/// <item><term>11</term><description>Floor</description></item>
/// <item><term>12</term><description>Wall</description></item>
/// <item><term>13</term><description>Furniture</description></item>
/// <item><term>14</term><description>Robot</description></item>
/// <item><term>15</term><description>PowerUp</description></item>
/// <item><term>16</term><description>Zone: doors, entrances, bases, pools</description></item>
/// <item><term>17</term><description>Suction: the reach of a running nozzle (the cleaner's nozzle volume, the house's trash magnet), which the game lets meet trash only</description></item>
/// </list>
/// Numbers 3, 6, 7 and 18 to 31 have no name.
/// </remarks>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Trash = 9;
    public const int SpecialItem = 10;
    public const int Floor = 11;
    public const int Wall = 12;
    public const int Furniture = 13;
    public const int Robot = 14;
    public const int PowerUp = 15;
    public const int Zone = 16;
    public const int Suction = 17;

    private static readonly string[] Names = BuildNames();

    /// <summary>The number of the layer named <paramref name="name"/> (exact spelling), or -1 for a name no layer has.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>; empty for a number without a name or outside 0..31.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : string.Empty;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Trash] = "Trash";
        names[SpecialItem] = "SpecialItem";
        names[Floor] = "Floor";
        names[Wall] = "Wall";
        names[Furniture] = "Furniture";
        names[Robot] = "Robot";
        names[PowerUp] = "PowerUp";
        names[Zone] = "Zone";
        names[Suction] = "Suction";
        return names;
    }
}
