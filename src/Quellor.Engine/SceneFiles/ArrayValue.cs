/*
 * Builds a new array on each Produce call, so repeated builds of one plan never share it.
 */
namespace Quellor.Engine.SceneFiles;

internal sealed class ArrayValue(Type elementType, SettingValue[] items) : SettingValue
{
    public override object? Produce(BuildContext context)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(context), i);
        return array;
    }
}
