using Railblade.Engine.Objects;

namespace Information;

/// <summary>
/// Marks a katana model hung under the katana pivot: the look the player sees of the blade. Once
/// the level runs it is drawn in the hand, where the rig's katana look is, while the cutting blade
/// under the same pivot reaches into the fight.
/// </summary>
public sealed class KatanaModelInformation : Component;
