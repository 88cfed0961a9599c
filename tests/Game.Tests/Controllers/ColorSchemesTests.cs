/*
 * Checks how the main scene's colour schemes are chosen, painted and loaded. Most tests build
 * three small schemes with Schemes and pass them to NewController, which prepares the camera first
 * and then constructs the controller over the fixture's Saves. Constructing already applies the
 * saved scheme, so anything that must differ at the start has to be set before that call. Results
 * are read from the two test materials, the camera, the scene's fog and the saved record. The last
 * two tests use the shipped settings file instead.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Settings;
using Game.Controllers;
using Game.Settings;

namespace Game.Tests.Controllers;

public sealed class ColorSchemesTests : CameraFixture
{
    private static readonly Color Sand = new(0.9f, 0.8f, 0.5f);
    private static readonly Color Moss = new(0.3f, 0.6f, 0.3f);
    private static readonly Color Dusk = new(0.4f, 0.3f, 0.6f);

    /// <summary>
    /// Materials belonging to this test instance, so painting them leaves the shared ones alone.
    /// </summary>
    private readonly Material _ground = new(ShaderKind.Lit, "Test Ground");
    private readonly Material _rock = new(ShaderKind.Lit, "Test Rock");

    private MainSceneColorSchemesSO Schemes(bool use = true)
    {
        ColorTarget ground = ColorTarget.ForMaterial(_ground);
        // The rock is painted through its emission colour and the ground through the default
        // property, so the tests cover both ways of naming one.
        ColorTarget rock = ColorTarget.ForMaterial(_rock, "_EmissionColor");
        ColorTarget fog = ColorTarget.ForFog();
        // Scheme 1 gives a colour for the fog alone, which is what the test of missing colours
        // relies on. Schemes 0 and 2 cover the three targets with different colours, so a wrong
        // scheme shows at once.
        return MainSceneColorSchemesSO.Create(use, [ground, rock, fog],
        [
            ColorScheme.Create(0, ColorValue.Create(ground, Sand), ColorValue.Create(rock, Moss), ColorValue.Create(fog, Dusk)),
            ColorScheme.Create(1, ColorValue.Create(fog, Moss)),
            ColorScheme.Create(2, ColorValue.Create(ground, Dusk), ColorValue.Create(rock, Sand), ColorValue.Create(fog, Sand)),
        ]);
    }

    private MainSceneColorSchemesController NewController(MainSceneColorSchemesSO schemes)
    {
        // The returned camera controller is not kept; the schemes controller is given
        // CameraControllers, the same provider NewCamera passed to it.
        NewCamera();
        var controller = new MainSceneColorSchemesController();
        controller.Construct(GameManagers, Saves, CameraControllers, schemes);
        return controller;
    }

    [Fact]
    public void WithThreeSchemes_TheSchemeMovesOnAt4And8Wins_AndAt12GoesRandomToAnotherThanTheLast()
    {
        MainSceneColorSchemesController controller = NewController(Schemes());
        var indexes = new List<int>();
        for (int win = 1; win <= 24; win++)
        {
            controller.OnLevelCompletedColorScheme();
            // Records the index after wins 4, 8, 12, 16, 20 and 24, six values in all. Before the
            // first move, at wins 1 to 3, the index must still be 0.
            if (win % 4 == 0) indexes.Add(Saves.Data.Current_Color_Preset_Index);
            else if (win < 4) Assert.Equal(0, Saves.Data.Current_Color_Preset_Index);
        }

        Assert.Equal([1, 2], indexes.Take(2));
        // The scheme before this pick was 2, so a random pick that avoids the last one can only
        // give 0 or 1.
        Assert.InRange(indexes[2], 0, 1);
        Assert.True(Saves.Data.Color_Preset_Randomly_Selected);
        // Starts at 3 because the range check above already proves that the third index differs
        // from the second.
        for (int i = 3; i < indexes.Count; i++) Assert.NotEqual(indexes[i - 1], indexes[i]);
        Assert.All(indexes, i => Assert.InRange(i, 0, 2));
        // 24 wins are six full rounds of four, so the counter has just gone back to 0.
        Assert.Equal(0, Saves.Data.Color_Preset_Levels_Completed);
    }

    [Fact]
    public void ApplyingAScheme_PaintsEveryTarget_AndWhiteWhereTheSchemeHasNoColour()
    {
        MainSceneColorSchemesSO schemes = Schemes();
        MainSceneColorSchemesController controller = NewController(schemes);
        // Nothing has been applied by hand yet: construction alone painted scheme 0, the index in
        // a new record.
        Assert.Equal(Sand, _ground.GetColor(ShaderProperties.Color));
        Assert.Equal(Moss, _rock.GetColor(ShaderProperties.EmissionColor));
        // One fog target colours two things, the camera's background and the fog of the scene the
        // camera is in.
        Assert.Equal(Dusk, Camera.BackgroundColor);
        Assert.Equal(Dusk, Camera.GameObject.Scene!.Environment.FogColor);

        controller.ApplyColorScheme(1);

        // Scheme 1 has no entry for the ground, so Sand from scheme 0 must give way to white and
        // not linger.
        Assert.Equal(Color.White, _ground.GetColor(ShaderProperties.Color));
        Assert.Equal(Color.White, _rock.GetColor(ShaderProperties.EmissionColor));
        Assert.Equal(Moss, Camera.BackgroundColor);
        Assert.Equal(1, controller.AppliedIndex);
        // The icon follows the applied scheme: 1 now has the green one, and 0, which was applied
        // before, the gray one.
        Assert.Same(schemes.GreenIcon, schemes.GetColorSchemes[1].Icon);
        Assert.Same(schemes.GrayIcon, schemes.GetColorSchemes[0].Icon);
    }

    [Fact]
    public void SchemesSwitchedOff_PaintNothing_AndCountNothing()
    {
        // Gives the ground a known colour first. Scheme 0 would turn it to Sand and scheme 2 to
        // Dusk, so Moss at the end proves that neither was painted.
        _ground.SetColor(ShaderProperties.Color, Moss);
        MainSceneColorSchemesController controller = NewController(Schemes(use: false));
        // Eight wins would move the scheme twice if the schemes were in use.
        for (int i = 0; i < 8; i++) controller.OnLevelCompletedColorScheme();
        controller.ApplyColorScheme(2);

        Assert.Equal(Moss, _ground.GetColor(ShaderProperties.Color));
        Assert.Equal(0, Saves.Data.Color_Preset_Levels_Completed);
        Assert.Equal(0, Saves.Data.Current_Color_Preset_Index);
        // An index of -1 means that no scheme has been applied.
        Assert.Equal(-1, controller.AppliedIndex);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void ASavedSchemeIndexOutsideTheList_IsBroughtBackInside(int saved, int applied)
    {
        // Must be written before the controller is constructed, since that is when the index is
        // read. It is clamped and not wrapped: with three schemes 7 becomes 2, where a remainder
        // would give 1.
        Saves.Data.Current_Color_Preset_Index = saved;

        MainSceneColorSchemesController controller = NewController(Schemes());

        Assert.Equal(applied, controller.AppliedIndex);
        // The corrected index is also written back to the record, not just used for painting.
        Assert.Equal(applied, Saves.Data.Current_Color_Preset_Index);
    }

    [Fact]
    public void TheShippedSchemes_NameOnlyTargetsTheyHave_AndPaintTheSharedMaterials()
    {
        var schemes = SettingsLoader.Load<MainSceneColorSchemesSO>();

        Assert.True(schemes.GetUseColorsSchemes);
        Assert.True(schemes.GetColorSchemes.Count >= 3);
        // A value names its target, and the load turns that name into a reference; a null here
        // would be a name without a target.
        Assert.All(schemes.GetColorSchemes.SelectMany(s => s.GetColorsValues), v => Assert.NotNull(v.ColorTarget));
        Assert.Contains(schemes.GetColorTargets, t => t.GetTargetType == ColorTargetType.Fog);
        Assert.All(schemes.GetColorTargets.Where(t => t.GetTargetType == ColorTargetType.Material), t => Assert.NotNull(t.GetMaterial));
    }

    [Theory]
    [InlineData("\"_material\": \"Ground\"", "\"_material\": \"Marble\"", "_colorTargets[0]._material")]
    [InlineData("\"_name\": \"Ground\"", "\"_name\": \"Gravel\"", "_colorSchemes[0]._colors[0]._name")]
    public void ABadReference_FailsTheLoad_NamingTheField(string from, string to, string field)
    {
        string json = File.ReadAllText(Path.Combine(SettingsLoader.DefaultDirectory, "MainSceneColorSchemesSO.json"));
        // Breaks one reference and leaves later mentions of the same text alone, so the error can
        // be expected at index 0 of its list.
        string changed = ReplaceFirst(json, from, to);

        var error = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<MainSceneColorSchemesSO>(changed, "MainSceneColorSchemesSO.json"));
        Assert.Contains(field, error.Message);
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // A text that is not found gives -1, which cannot be used as a slice length. The assert
        // stops first and says which text the settings file no longer contains.
        Assert.True(at >= 0, $"'{from}' is not in the file");
        return string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length));
    }
}
