/*
 * Separates one-shots, which keep a minimum interval, from loops, which fade.
 */
namespace Game.Settings;

public enum AudioClipType
{
    OneShot = 0,
    Loop = 1,
}
