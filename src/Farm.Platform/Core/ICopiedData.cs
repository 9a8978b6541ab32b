using System.Diagnostics.CodeAnalysis;

namespace Farm.Platform.Core;

/// <summary>
/// Plain data held by components (a level record, a UI binding) that a template copy duplicates field by field,
/// so that the copy gets records of its own instead of sharing the template's. Other classes are shared.
/// Its members are kept for reflection in a trimmed or natively compiled build.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public interface ICopiedData;
