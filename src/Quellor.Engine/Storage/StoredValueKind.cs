/*
 * Selects which field of a StoredValue counts and how SettingsStatement binds it.
 */
namespace Quellor.Engine.Storage;

internal enum StoredValueKind
{
    Int,
    Float,
    Text,
}
