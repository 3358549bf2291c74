namespace Mendrix;

/// <summary>
/// A part of a course piece that sets itself up when a spawner lays the piece on the course: the gaps of a ring or
/// a group, the way a fan turns, an obstacle smashed on a piece's last use back in place. The spawner calls these
/// in the order it lays the course out, so gameplay draws come out the same for every player of a room.
/// </summary>
public interface ILaidOut
{
    void OnLaidOut();
}
