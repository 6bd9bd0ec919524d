namespace Skirmish.Engine.Rendering;

/// <summary>A component that remembers where it sits in its <see cref="LiveList{T}"/>, so leaving costs no search.</summary>
internal interface ILiveListed
{
    int LiveSlot { get; set; }
}
