/*
 * Makes a fresh list per build and fills it through the non-generic IList, in the order of the
 * items.
 */
using System.Collections;

namespace Quellor.Engine.SceneFiles;

internal sealed class ListValue(Type listType, SettingValue[] items) : SettingValue
{
    public override object? Produce(BuildContext context)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item.Produce(context));
        return list;
    }
}
