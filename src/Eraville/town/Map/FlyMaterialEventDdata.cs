using System.Numerics;
using Eraville.Framework.Events;

namespace Eraville.Town.Map;

/// <summary>Payload of <see cref="GEventType.GetMaterialFly"/>: where the icons start, which item, how many.</summary>
public sealed class FlyMaterialEventDdata : GEventData
{
    public Vector3 StartPos;
    public int Id;
    public int Num;
}
