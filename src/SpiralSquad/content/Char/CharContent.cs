using SpiralSquad.Engine;

namespace SpiralSquad.Content.Char;

/// <summary>
/// The templates of the pool path "Char": the fighters "LV1" to "LV10", the hero "RoleAd" and the root
/// "CharRoot", registered as "Prefab/Char/" + name.
/// </summary>
public static class CharContent
{
    public const string PREFIX = "Prefab/Char/";

    /// <summary>The names of every fighter model, level 1 first, then the hero.</summary>
    public static readonly string[] FighterNames = { "LV1", "LV2", "LV3", "LV4", "LV5", "LV6", "LV7", "LV8", "LV9", "LV10", "RoleAd" };

    /// <summary>Registers every template of "Char"; the fighters' meshes, materials and animator are made once per runtime and shared.</summary>
    public static void Register(Runtime runtime)
    {
        var kit = new FighterKit();
        var resources = runtime.Resources;
        resources.RegisterTemplate(PREFIX + "LV1", rt => LV1.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV2", rt => LV2.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV3", rt => LV3.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV4", rt => LV4.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV5", rt => LV5.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV6", rt => LV6.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV7", rt => LV7.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV8", rt => LV8.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV9", rt => LV9.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "LV10", rt => LV10.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "RoleAd", rt => RoleAd.Build(rt, kit));
        resources.RegisterTemplate(PREFIX + "CharRoot", CharRoot.Build);

        // Every model's meshes are made at load rather than on its first copy: the first merge into a new
        // level then costs the frame no more than any other, and the memory they take stays level all game.
        foreach (var look in new[] { LV1.Look, LV2.Look, LV3.Look, LV4.Look, LV5.Look, LV6.Look, LV7.Look, LV8.Look, LV9.Look, LV10.Look, RoleAd.Look })
            kit.MeshesFor(look);
    }
}
