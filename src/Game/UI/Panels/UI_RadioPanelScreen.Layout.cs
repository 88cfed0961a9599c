/*
 * Builds the radio screen's whole object tree in code and hands its parts to the screen's private
 * fields. Create works from the outside in: the screen and its canvas, the bubble, the mission
 * window with its contents, and last the field assignments. Alternative states are built side by
 * side in the same place, with one left active and the others switched off, so changing state is a
 * matter of toggling objects rather than building them. Both the bubble and the window are
 * inactive when the screen is returned.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI.Panels;

public sealed partial class UI_RadioPanelScreen
{
    /// <summary>
    /// A small "READ" bubble that hangs over the radio building, and the mission window in the middle of the screen:
    /// the radio character and its name at the top, the message (sliding in when new) or the accepted mission with its
    /// progress bar, and the accept button at the bottom, with a close button on the corner.
    /// </summary>
    public static UI_RadioPanelScreen Create(Transform parent, int sortingOrder)
    {
        UI_RadioPanelScreen screen = UIFactory.Screen<UI_RadioPanelScreen>(parent, "UI_RadioPanelScreen", sortingOrder);
        // The screen component sits on the canvas object itself, so its own transform is the
        // parent of both the bubble and the window.
        RectTransform canvas = (RectTransform)screen.Transform;

        RectTransform enter = UIFactory.Anchored("Enter Window", canvas, Vector2.Zero, new Vector2(300f, 150f));
        // The pivot at the bottom centre makes the anchored position the point under the bubble,
        // so the bubble stands above whatever point it is placed on. With the zero anchor, that
        // position is measured from the canvas's lower left corner.
        enter.Pivot = new Vector2(0.5f, 0f);
        // in the middle until it follows the radio
        enter.AnchoredPosition = UIFactory.ReferenceResolution * 0.5f;
        // The button's own label stays empty because the two stretched texts below, "READ" and
        // "REWARD", take its place. Only the first starts active; showing both would print them
        // over each other.
        Button read = UIWidgets.LabelButton(enter, "", UIWidgets.Green);
        RectTransform readObject = UIFactory.Stretch("Read", enter);
        UIFactory.Text(readObject, "READ", UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        RectTransform rewardObject = UIFactory.Stretch("Get Reward", enter);
        UIFactory.Text(rewardObject, "REWARD", UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        rewardObject.GameObject.SetActive(false);
        RectTransform notificator = UIFactory.Anchored("Notificator", enter, new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(20f, 20f));
        UIFactory.Image(notificator, BuiltinSprites.CircleName, UIWidgets.Red);
        UIFactory.Text(UIFactory.Stretch("Mark", notificator), "!", UIStyle.SmallSize + 4, Color.White, TextAnchor.MiddleCenter);
        // Switched off at the parent, so the button, both texts and the mark hide together
        // whatever their own active state is.
        enter.GameObject.SetActive(false);

        (GameObject window, RectTransform back) = UIWidgets.Window(canvas, "Main Window", new Vector2(920f, 1120f), "");
        // The built-in window title was passed as empty; this title and the next share one
        // rectangle instead. They must be toggled as a pair, and the window starts out in its
        // new-message state.
        RectTransform newTitle = UIFactory.Anchored("New Message Title", back, new Vector2(0.5f, 1f), new Vector2(800f, 110f), new Vector2(0f, -40f));
        UIFactory.Text(newTitle, "NEW MESSAGE", UIStyle.HeadingSize + 8, UIWidgets.Blue, TextAnchor.MiddleCenter);
        RectTransform title = UIFactory.Anchored("Message Title", back, new Vector2(0.5f, 1f), new Vector2(800f, 110f), new Vector2(0f, -40f));
        UIFactory.Text(title, "MISSION", UIStyle.HeadingSize + 8, UIWidgets.WindowText, TextAnchor.MiddleCenter);
        title.GameObject.SetActive(false);

        RectTransform avatar = UIFactory.Anchored("Char Avatar", back, new Vector2(0f, 1f), new Vector2(150f, 150f), new Vector2(60f, -170f));
        UIFactory.Image(avatar, BuiltinSprites.CircleName, new Color(0.8f, 0.84f, 0.92f, 1f));
        RectTransform avatarImage = UIFactory.Stretch("Avatar", avatar, 10f);
        Image avatarPicture = UIFactory.Image(avatarImage, BuiltinSprites.CircleName, Color.White);
        // Keeps a picture that isn't square from being stretched to the square avatar box.
        avatarPicture.PreserveAspect = true;
        RectTransform name = UIFactory.Anchored("Char Name", back, new Vector2(0f, 1f), new Vector2(600f, 150f), new Vector2(240f, -170f));
        Text nameText = UIFactory.Text(name, "", UIStyle.HeadingSize, UIWidgets.WindowText, TextAnchor.MiddleLeft);

        // Common parent of the message, the short text, the bar and the reward line: moving this
        // one rectangle carries them all, and their offsets stay relative to it.
        RectTransform messageParent = UIFactory.Anchored("Message", back, new Vector2(0.5f, 1f), new Vector2(800f, 520f), new Vector2(0f, -350f));
        RectTransform message = UIFactory.Stretch("Message Text", messageParent);
        Text messageText = UIFactory.Text(message, "", UIStyle.BodySize, UIWidgets.WindowText, TextAnchor.UpperLeft, bold: false);
        // Shares the top of the message area with the full text, so it starts hidden. If boxes
        // hang from their anchor edge, it ends 220 below the top and the bar starts at 260,
        // leaving a gap of 40.
        RectTransform shortMessage = UIFactory.Anchored("Short Message Text", messageParent, new Vector2(0.5f, 1f), new Vector2(800f, 220f));
        Text shortText = UIFactory.Text(shortMessage, "", UIStyle.BodySize + 4, UIWidgets.WindowText, TextAnchor.UpperLeft);
        shortMessage.GameObject.SetActive(false);
        RectTransform bar = UIFactory.Anchored("Bar", messageParent, new Vector2(0.5f, 1f), new Vector2(700f, 60f), new Vector2(0f, -260f));
        UIFactory.Image(bar, BuiltinSprites.BarName, UIStyle.BarBack);
        RectTransform fill = UIFactory.Stretch("Fill", bar, 6f);
        Image fillImage = UIFactory.Image(fill, BuiltinSprites.WhiteName, UIWidgets.Green);
        // The fill method applies to the Filled type, so both are set. Progress then shows as a
        // horizontal share of the picture, and the rectangle keeps its size.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        Text barText = UIFactory.Text(UIFactory.Stretch("Bar Text", bar), "", UIStyle.SmallSize, Color.White, TextAnchor.MiddleCenter);
        bar.GameObject.SetActive(false);
        // Anchored to the bottom of the message area while the bar hangs from the top, so changing
        // the parent's height changes the space between them. It stays active, but shows nothing
        // until a text is set.
        RectTransform reward = UIFactory.Anchored("Reward Text", messageParent, new Vector2(0.5f, 0f), new Vector2(800f, 80f));
        Text rewardText = UIFactory.Text(reward, "", UIStyle.BodySize, UIWidgets.WindowText, TextAnchor.MiddleLeft);

        RectTransform burst = UIFactory.Anchored("Reward Particles", back, new Vector2(0.5f, 0f), new Vector2(100f, 100f), new Vector2(0f, 300f));
        UIParticles coins = burst.GameObject.AddComponent<UIParticles>();
        coins.Sprite = BuiltinSprites.Get(BuiltinSprites.CoinName);
        // Drops any burst already in the list, so the one added next, 10 coins at time 0, is the
        // whole emission.
        coins.Bursts.Clear();
        coins.Bursts.Add(new UIParticleBurst(0f, 10));
        coins.Duration = 0.5f;
        coins.StartSpeed = new Vector2(450f, 850f);
        coins.StartSize = new Vector2(64f, 84f);
        coins.EndSizeScale = 0.7f;
        coins.AttractorDelay = 0.2f;
        coins.AttractorDelaySpread = 0.3f;
        coins.AttractorDuration = 0.5f;
        UI_FinishParticles rewardParticles = burst.GameObject.AddComponent<UI_FinishParticles>();
        // The particles are fully configured before they are handed over, and the object is
        // switched off only after both components are attached.
        rewardParticles.Setup(coins);
        burst.GameObject.SetActive(false);

        RectTransform accept = UIFactory.Anchored("Accept Button", back, new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 60f));
        Button acceptButton = UIWidgets.LabelButton(accept, "ACCEPT", UIWidgets.Green);
        // Create starts no tween itself; AutoPlay leaves the pulse to start without a call from
        // the screen.
        AuthoredTweens.Pulse(accept.GameObject, "accept_pulse", accept, 1.05f, 0.7f).AutoPlay = true;
        // Same rectangle as the accept button, so the two must not be active together. Accept is
        // the one left on.
        RectTransform claim = UIFactory.Anchored("Claim Reward Button", back, new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 60f));
        Button claimButton = UIWidgets.LabelButton(claim, "CLAIM", UIStyle.Accent);
        claim.GameObject.SetActive(false);
        // A child of the claim button: it moves with the button and can't show while the button is
        // hidden, even if it is activated itself.
        RectTransform tutor = UIFactory.Anchored("Claim Reward Tutor", claim, new Vector2(1f, 0f), new Vector2(130f, 130f), new Vector2(40f, -60f));
        UIFactory.Image(tutor, BuiltinSprites.HandName, Color.White);
        tutor.GameObject.SetActive(false);
        Button closeButton = UIWidgets.CloseButton(back, window);
        window.SetActive(false);

        // The fields are filled only now, when the tree is complete. Screen code that ran earlier,
        // during the component's creation, would not find these objects yet. An element added
        // above needs its own assignment here if the screen is to reach it through a field.
        screen._canvasRT = canvas;
        screen._enterWindow = enter.GameObject;
        screen._enterWindowRT = enter;
        screen._readButton = read;
        screen._readObject = readObject.GameObject;
        screen._getRewardObject = rewardObject.GameObject;
        screen._notificatorObject = notificator.GameObject;
        screen._mainWindow = window;
        screen._closeButton = closeButton;
        screen._charAvatar = avatarPicture;
        screen._charName = nameText;
        screen._messageText = messageText;
        screen._shortMessageText = shortText;
        screen._rewardText = rewardText;
        screen._acceptButton = acceptButton;
        screen._claimRewardButton = claimButton;
        screen._claimRewardTutor = tutor.GameObject;
        screen._newMessageTitle = newTitle.GameObject;
        screen._messageTitle = title.GameObject;
        screen._messageParentRT = messageParent;
        screen._barObject = bar.GameObject;
        screen._progressBarImage = fillImage;
        screen._barText = barText;
        screen._rewardParticles = rewardParticles;
        return screen;
    }
}
