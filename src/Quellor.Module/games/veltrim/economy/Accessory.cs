namespace velTrim;

/// <summary>An accessory of the collection, worn on the character's head; each run wears one of the equipped ones.</summary>
public sealed class Accessory : CollectionItem
{
    public override string Kind => "accessory";

    public override string StateKey => DataKeys.AccessoryState(id);
}
