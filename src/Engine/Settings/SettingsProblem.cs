namespace Engine.Settings;

/// <summary>One bad value of a settings file: the field's path in the file ("" for the whole file) and what is wrong.</summary>
public readonly record struct SettingsProblem(string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? Problem : $"field '{Field}' {Problem}";
}
