namespace Quellor.Engine.SceneFiles;

/// <summary>A plain record (a class or struct with public fields) made with its parameterless constructor.</summary>
internal sealed class RecordValue(Type type, (SettableMember Member, SettingValue Value)[] members) : SettingValue
{
    public override object? Produce(BuildContext context)
    {
        // A struct is filled while boxed and unboxed by whoever stores it.
        var record = Activator.CreateInstance(type)!;
        foreach (var (member, value) in members) member.Set(record, value.Produce(context));
        return record;
    }
}
