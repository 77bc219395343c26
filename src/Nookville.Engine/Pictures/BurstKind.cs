namespace Nookville.Engine;

/// <summary>The short drawn flourishes of <see cref="PictureEffects"/>: a sparkle on a snap, a puff of dust on the floor.</summary>
public enum BurstKind { Sparkle, Puff }
