using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>
/// The ad layer's holder for its more-games list: the games' store ids and those only shown on the
/// display, each with its own lock token. It keeps the lists; it does nothing with them.
/// </summary>
public sealed class BundleIdList : Component
{
    private static readonly SceneSlot<BundleIdList> slot = new();

    [NonSerialized]
    public readonly object locker = new();

    [NonSerialized]
    public readonly object moreAppLocker = new();

    public List<string> urls = [];

    public List<string> onlyOnDisplay = [];

    public static BundleIdList? instance => slot.Value;

    protected override void Awake() => slot.Fill(this);
}
