namespace velTrim;

/// <summary>A character of the collection; each run plays one of the equipped ones.</summary>
public sealed class Character : CollectionItem
{
    public override string Kind => "character";

    public override string StateKey => DataKeys.CharacterState(id);
}
