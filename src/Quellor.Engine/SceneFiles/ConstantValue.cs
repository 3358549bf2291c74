namespace Quellor.Engine.SceneFiles;

/// <summary>An immutable value (number, text, enum, vector, colour, template, data file) handed out as it is.</summary>
internal sealed class ConstantValue(object? value) : SettingValue
{
    public override object? Produce(BuildContext context) => value;
}
