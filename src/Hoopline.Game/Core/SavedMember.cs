namespace Hoopline.Game.Core;

/// <summary>The kinds of value a saved member holds.</summary>
internal enum SavedMemberKind { Int32, Single, Boolean, String, BasketballGame }

/// <summary>One member of a saved class: its recorded name and the kind of value it holds.</summary>
internal readonly record struct SavedMember(string Name, SavedMemberKind Kind);
