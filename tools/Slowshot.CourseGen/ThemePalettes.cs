/*
 * Holds one shared ThemePalette per setting, built once when the class is initialised;
 * ThemePalette.Named picks among them by the course's theme name. Each entry joins colours and
 * light values with a Props function that creates the matching scenery class only when it is
 * called with a kit. Values an entry leaves out fall back to the defaults in ThemePalette, so
 * changing a default there alters the entries that rely on it. A new setting needs an entry here,
 * a case in Named and its name in Names. The arrays stay writable although the properties are
 * init-only, so callers must treat them as read-only.
 */
namespace Slowshot.CourseGen;

/// <summary>The looks of the settings a course may name with <c>theme NAME</c>.</summary>
public static class ThemePalettes
{
    /// <summary>
    /// Sets none of the optional light, sky or fog values, so it shows the record's defaults: sun
    /// intensity 0.72 at 50 degrees, fog from 45 to 170, the engine's own sun colour and lower sky,
    /// no lamp glow, no figure rim and no shot echo. To change the light for this setting alone,
    /// set the value here; editing the default would also reach Desert and, for the sun's
    /// elevation, every setting but Dusk.
    /// </summary>
    public static readonly ThemePalette Village = new()
    {
        Grass = ["#6B9449", "#648C44"],
        Path = "#CDB07A",
        Walls = ["#E3D6BD", "#D7B98E", "#C9D2D6", "#E8CFA8"],
        Roofs = ["#A9543E", "#8E4A3A", "#B8683F"],
        Foliage = ["#4F8A3C", "#5E9A45", "#3F7A3A"],
        Trunk = "#6B4A2E",
        Rock = "#8E8A84",
        Wood = "#A8743F",
        Accent = "#3E5C76",
        SkyTop = "#5A96E0",
        SkyHorizon = "#C4DEF0",
        Hills = ["#6E9A55", "#87A968"],
        Treed = 0.45f,
        Props = kit => new VillageProps(kit),
    };

    /// <summary>
    /// Runs on the same default light and fog as Village, so its different look comes from the
    /// surface and sky colours and from DesertProps. Treed is the lowest of the settings: of 20
    /// side plots about 3 hold what DesertProps.Tree returns, against about 9 in Village, and the
    /// rest go to buildings.
    /// </summary>
    public static readonly ThemePalette Desert = new()
    {
        Grass = ["#D8B878", "#D2B070"],
        Path = "#C89B62",
        Walls = ["#E2C796", "#D4AE7A", "#C99E6B", "#EAD7B0"],
        Roofs = ["#B07A4A", "#9C6B43", "#C8A06C"],
        Foliage = ["#7C9A4A", "#6B8A3E", "#8AA85A"],
        Trunk = "#7A5A3A",
        Rock = "#B58A62",
        Wood = "#9A6A3A",
        Accent = "#2F6F73",
        SkyTop = "#6FA8DC",
        SkyHorizon = "#F0DEC0",
        Hills = ["#C99A68", "#B8895A"],
        Treed = 0.15f,
        Props = kit => new DesertProps(kit),
    };

    /// <summary>
    /// A stone village as the sun goes down: stubble fields and cobbles in a low orange light, violet
    /// shade and hills, autumn trees, an indigo sky over an orange horizon.
    /// </summary>
    public static readonly ThemePalette Dusk = new()
    {
        Grass = ["#9A8250", "#8C7446"],
        Path = "#6E6660",
        Walls = ["#B8A088", "#9E9488", "#C2A27E", "#8C857E"],
        Roofs = ["#4A4E5E", "#6C4E44", "#3E4452"],
        Foliage = ["#6E5A2C", "#7E4E2A", "#4E5430"],
        Trunk = "#3E2E24",
        Rock = "#7A7078",
        Wood = "#7A5434",
        Accent = "#C2572E",
        SkyTop = "#2E3466",
        SkyHorizon = "#F0A060",
        Hills = ["#5E5070", "#6A5A72"],
        Treed = 0.35f,
        Props = kit => new DuskProps(kit),
        LampGlow = "#FFC870",
        SunColor = "#FFA860",
        SunIntensity = 0.62f,
        SunElevation = 22f,
        SkyBottom = "#B87858",
        AmbientSky = "#7A6A9A",
        AmbientGround = "#5A4638",
        FogStart = 40f,
        FogEnd = 150f,
    };

    /// <summary>A mountain pass: snow fields, chalets, snowy pines, peaks in the haze.</summary>
    public static readonly ThemePalette Snow = new()
    {
        Grass = ["#E3E9F0", "#CFD8E2"],
        Path = "#9A948C",
        Walls = ["#8A5A36", "#9B6A40", "#7A4E30", "#A87A4E"],
        Roofs = ["#4A4E58", "#5A3E34", "#3E4A52"],
        Foliage = ["#2F5A44", "#36684C", "#2A4E3E"],
        Trunk = "#4E3A2A",
        Rock = "#7C838C",
        Wood = "#8A6238",
        Accent = "#B8352E",
        SkyTop = "#6E9CD6",
        SkyHorizon = "#E2EAF3",
        Hills = ["#C9D4E0", "#B8C6D4"],
        Treed = 0.6f,
        Props = kit => new SnowProps(kit),
        SunColor = "#FFF6EC",
        SunIntensity = 0.7f,
        SkyBottom = "#E2EAF3",
        AmbientSky = "#A4B4CC",
        AmbientGround = "#7C828E",
        FogStart = 30f,
        FogEnd = 150f,
    };

    /// <summary>An industrial harbour yard under a grey sky: warehouses, container stacks, cranes, the sea on one side.</summary>
    public static readonly ThemePalette Harbour = new()
    {
        ShotEcho = true,
        Grass = ["#8C8F94", "#A3A6AA"],
        Path = "#54575D",
        Walls = ["#B3472F", "#2E6A9E", "#3F7F4E", "#D98A2B", "#8E9AA6"],
        Roofs = ["#6E7780", "#5A626C"],
        Foliage = ["#4E6E44", "#5A7A4C"],
        Trunk = "#4E3A2A",
        Rock = "#70747A",
        Wood = "#8A6A48",
        Accent = "#E3B521",
        SkyTop = "#7890AA",
        SkyHorizon = "#C6D0DA",
        Hills = ["#6C7680", "#7A848E"],
        Treed = 0.4f,
        Props = kit => new HarbourProps(kit),
        SunColor = "#F2F0EA",
        SunIntensity = 0.62f,
        SkyBottom = "#4E6A80",
        AmbientSky = "#9AA4B2",
        AmbientGround = "#6A6A6E",
        FogStart = 40f,
        FogEnd = 160f,
    };

    /// <summary>A town at night: dark streets lit by lamps, door lights and windows, a moonlit sky.</summary>
    public static readonly ThemePalette Night = new()
    {
        ShotEcho = true,
        Grass = ["#4A4E58", "#6A6E78"],
        Path = "#34363C",
        Walls = ["#8A7E70", "#6E7480", "#9A8A78", "#7A6A62"],
        Roofs = ["#3A3E46", "#4A3A36", "#2E343C"],
        Foliage = ["#24402E", "#2C4A34"],
        Trunk = "#3A2C22",
        Rock = "#5A5A60",
        Wood = "#6A4E34",
        Accent = "#7A2E2E",
        SkyTop = "#060A1C",
        SkyHorizon = "#1E2748",
        Hills = ["#141A2C", "#1A2034"],
        Treed = 0.2f,
        Props = kit => new NightProps(kit),
        LampGlow = "#FFC886",
        FigureRim = "#C0CCF0",
        SunColor = "#8FA6E0",
        SunIntensity = 0.3f,
        SkyBottom = "#10152A",
        AmbientSky = "#3A4360",
        AmbientGround = "#1C1C24",
        FogStart = 25f,
        FogEnd = 130f,
    };
}
