namespace Quellor.Engine.SceneFiles;

/// <summary>
/// A setting checked when the package was opened. Each build produces the value afresh, so two instances of a
/// template never share a list or a record.
/// </summary>
internal abstract class SettingValue
{
    public abstract object? Produce(BuildContext context);
}
