/*
 * Builds the final artifact window piece by piece and wires it to its screen. Create lays out the
 * sky, the relic, the scientists' row and the buttons, calling Scientist once per portrait, and
 * ends by handing the finished parts to Setup, so the screen it returns already holds them.
 * Scientist returns a component in the look of its Locked state, and UpdateState switches it from
 * there. The two methods share sizes through the constants: a beam's length and tilt come from
 * ScientistSize, ScientistY and RelicFootY, so these must agree with the rects Create makes.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_FinalArtifactScreen
{
    private static readonly Vector2 PanelSize = new(960f, 1480f);
    private static readonly Color Night = new(0.07f, 0.09f, 0.17f, 1f);
    private static readonly Color Dark = new(0.2f, 0.24f, 0.34f, 1f);
    private static readonly Color Grey = new(0.36f, 0.39f, 0.46f, 1f);
    private static readonly Color Beam = new(0.4f, 0.95f, 1f, 0.85f);
    private const float ScientistSize = 170f;
    private const float ScientistGap = 40f;
    /// <summary>
    /// Height of a portrait's centre over the sky's bottom; its top edge, where the beam starts, is
    /// at 130 + 85 = 215.
    /// </summary>
    private const float ScientistY = 130f;
    // the relic stands 260 under the sky's top (980 high), 420 tall: its foot is this far over the sky's bottom
    private const float RelicFootY = 980f - 260f - 210f;

    /// <summary>
    /// The window: over a dim, a light panel with a dark sky in which the relic stands (a shut silhouette under a
    /// lock until it is found), a row of four scientists below it, each joined to the relic by a beam once awake, and
    /// at the foot the activate or the continue button; the cross on the corner closes it.
    /// </summary>
    public static UI_FinalArtifactScreen Create(Transform parent, int sortingOrder)
    {
        UI_FinalArtifactScreen screen = UIFactory.Screen<UI_FinalArtifactScreen>(parent, "UI_FinalArtifactScreen", sortingOrder);
        (GameObject window, RectTransform panel) = UIWidgets.Window(screen.Transform, "Final Artifact Window", PanelSize, "FINAL ARTIFACT");

        RectTransform sky = UIFactory.Anchored("Sky", panel, new Vector2(0.5f, 1f), new Vector2(840f, 980f), new Vector2(0f, -150f));
        UIFactory.Image(sky, BuiltinSprites.PanelName, Night);

        // RelicFootY repeats the sky's height, this 260 and half of this 420 as plain numbers:
        // change one here alone and the beams no longer end at the relic's foot.
        RectTransform artifactParent = UIFactory.Anchored("Artifact", sky, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), new Vector2(0f, -260f));
        RectTransform glow = UIFactory.Anchored("Glow", artifactParent, new Vector2(0.5f, 0.5f), new Vector2(520f, 520f));
        Image glowImage = UIFactory.Image(glow, BuiltinSprites.SoftCircleName, new Color(0.4f, 0.95f, 1f, 0.45f));
        RectTransform lit = UIFactory.Stretch("Active Artifact", artifactParent);
        Image active = UIFactory.Image(lit, BuiltinSprites.ArtifactRelicName, Color.White);
        active.PreserveAspect = true;
        // Same sprite and same stretched rect as the lit relic, so the dark shape covers it
        // exactly. The lock is its child and therefore shows and hides with it.
        RectTransform shut = UIFactory.Stretch("Non Active Artifact", artifactParent);
        Image shutImage = UIFactory.Image(shut, BuiltinSprites.ArtifactRelicName, Dark);
        shutImage.PreserveAspect = true;
        RectTransform lockRect = UIFactory.Anchored("Lock", shut, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(0f, -20f));
        UIFactory.Image(lockRect, BuiltinSprites.LockName, Color.White);
        AuthoredTweens.PopIn(artifactParent.GameObject, "artifact_show_pop", artifactParent, 0.6f, from: 0.2f);
        // The fade ends at 0.45, the alpha the glow is made with; change both together.
        AuthoredTweens.Add(artifactParent.GameObject, "artifact_show_glow", UITweenKinds.GraphicFade, glowImage, new Vector4(0f, 0f, 0f, 0f), new Vector4(0.45f, 0f, 0f, 0f),
            0.8f, Ease.OutQuad, delay: 0.3f);

        string[] portraits = [BuiltinSprites.Avatar1Name, BuiltinSprites.Avatar2Name, BuiltinSprites.Avatar3Name, BuiltinSprites.Avatar4Name];
        var scientists = new UI_FinalArtifactScientist[portraits.Length];
        // Four portraits and three gaps make 4 * 170 + 3 * 40 = 800, which fits the sky's 840. A
        // fifth would need 1010.
        float rowWidth = portraits.Length * ScientistSize + (portraits.Length - 1) * ScientistGap;
        for (int i = 0; i < portraits.Length; i++)
        {
            // Centres the row on the sky's middle: the centres fall at -315, -105, 105 and 315.
            float x = -rowWidth / 2f + ScientistSize / 2f + i * (ScientistSize + ScientistGap);
            scientists[i] = Scientist(sky, i, portraits[i], new Vector2(x, ScientistY));
        }

        RectTransform activate = UIFactory.Anchored("Activate Button", panel, new Vector2(0.5f, 0f), new Vector2(520f, 160f), new Vector2(0f, 100f));
        Button activateButton = UIWidgets.LabelButton(activate, "ACTIVATE", UIWidgets.Green);
        // Takes the same place and size as the activate button, so just one of the two may show at
        // a time; activate is the one showing at first.
        RectTransform proceed = UIFactory.Anchored("Continue Button", panel, new Vector2(0.5f, 0f), new Vector2(520f, 160f), new Vector2(0f, 100f));
        Button continueButton = UIWidgets.LabelButton(proceed, "CONTINUE", UIWidgets.Blue);
        proceed.GameObject.SetActive(false);
        RectTransform closeParent = UIFactory.Stretch("Close Parent", panel);
        Button close = UIWidgets.CloseButton(closeParent, window);
        // Escape continues where continue shows
        BackButton.Mark(continueButton, window);

        screen.Setup(close, closeParent.GameObject, activateButton, continueButton, scientists, active, shut.GameObject, artifactParent.GameObject);
        return screen;
    }

    // A portrait in a ring: grey until awake, then lit with a beam from it up to the foot of the relic.
    private static UI_FinalArtifactScientist Scientist(RectTransform sky, int index, string portrait, Vector2 at)
    {
        RectTransform root = UIFactory.Anchored($"Scientist {index + 1}", sky, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(ScientistSize, ScientistSize), at);

        // From the middle of the portrait's top edge to the relic's foot. The relic stands at x =
        // 0, hence -at.X. The first scientist, at (-315, 130), gets (315, 510 - 215) = (315, 295),
        // a beam about 432 long.
        var d = new Vector2(-at.X, RelicFootY - (at.Y + ScientistSize / 2f));
        // The pivot is the beam's lower end, pinned to the portrait's top edge, so turning it
        // swings only the far end.
        RectTransform line = UIFactory.Anchored("Line", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(10f, d.Length()), Vector2.Zero);
        // Atan2 takes x first to measure the angle from straight up, and the minus is there
        // because a positive z turn is counter-clockwise. For (315, 295) it gives about -47
        // degrees, leaning right toward the relic.
        line.LocalEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(d.X, d.Y) * 180f / MathF.PI);
        UIFactory.Fill(line, Beam);

        RectTransform ring = UIFactory.Stretch("Ring", root);
        UIFactory.Image(ring, BuiltinSprites.CircleName, Grey);
        RectTransform asleep = UIFactory.Stretch("Non Activate Avatar", root, 10f);
        UIFactory.Image(asleep, portrait, new Color(0.45f, 0.47f, 0.52f, 1f));
        RectTransform awake = UIFactory.Stretch("Activate Avatar", root, 6f);
        UIFactory.Image(awake, portrait, Color.White);
        // Portrait and beam start hidden, matching CurrentState's default, Locked, before any
        // UpdateState call.
        awake.GameObject.SetActive(false);
        line.GameObject.SetActive(false);

        // Added ahead of the component, whose Awake collects the tweens of this object: one added
        // after Awake has run would be missing from its list.
        AuthoredTweens.Punch(root.GameObject, "activate_show_punch", root, 0.3f, 0.5f);
        UI_FinalArtifactScientist scientist = root.GameObject.AddComponent<UI_FinalArtifactScientist>();
        scientist.Setup(asleep.GameObject, awake.GameObject, [line.GameObject]);
        return scientist;
    }
}
