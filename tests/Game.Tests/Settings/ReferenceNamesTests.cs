using Engine.UI.Sprites;
using Game.Services.Audio;

namespace Game.Tests.Settings;

/// <summary>Settings check sprite and sound names against lists kept apart from painting and synthesis: the lists must be those.</summary>
public sealed class ReferenceNamesTests
{
    [Fact]
    public void TheSpriteNamesSettingsAccept_AreTheSpritesOfThePaintedSheet()
    {
        Assert.Equal(BuiltinSprites.Sheet.Sprites.Select(s => s.Name).Order(), BuiltinSprites.Names.Order());
        Assert.False(BuiltinSprites.Contains("no_such_sprite"));
    }

    [Fact]
    public void EverySoundNameSettingsAccept_FindsAClipOfThatName()
    {
        Assert.NotEmpty(GameSounds.Names);
        Assert.All(GameSounds.Names, name => Assert.Equal(name, GameSounds.Find(name)!.Name));
        Assert.False(GameSounds.Contains("no_such_sound"));
    }
}
