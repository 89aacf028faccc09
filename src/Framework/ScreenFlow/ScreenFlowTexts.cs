/*
 * Holds the wording that presenters and attribute lookup put into logs and exceptions. The methods
 * only build strings; callers decide whether to log or throw the result.
 */
using System;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>The screen flow's fixed log and error texts, written once.</summary>
internal static class ScreenFlowTexts
{
    public const string ParentIsNull = "is null";
    /// <summary>
    /// Appended directly to a presenter's class name, so the leading space must stay.
    /// </summary>
    public const string MissingModelSuffix = " don't have Model!!!";
    public const string OpenScreenView = "open screen view ";
    public const string CloseScreenView = "Close screen view ";

    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static string ScreenDoesNotExist(Type presenterType) => "The " + presenterType.Name + " screen does not exist";

    public static string ManualViewMissing(string path) => "The " + path + " object may be not instantiated in the RootUICanvas!!!";

    public static string MissingTransition(string objectName) => "Can not find UIScreenTransition component in " + objectName + " screen";

    public static string IntroUnavailable(string objectName) => "Intro Animation for " + objectName + " is not available";

    public static string OutroUnavailable(string objectName) => "Outro animation for " + objectName + " is not available";

    /// <summary>
    /// The lookup ignores inherited attributes, so one on a base class still leads here.
    /// </summary>
    public static string MissingScreenInfo(Type presenterType)
        => presenterType.Name + " carries no ScreenInfoAttribute or PopupInfoAttribute on its own class";

    /// <summary>
    /// Reached only when the popup class carries a plain ScreenInfoAttribute; with no attribute at
    /// all, MissingScreenInfo is thrown first.
    /// </summary>
    public static string MissingPopupInfo(Type presenterType)
        => presenterType.Name + " is a popup presenter and needs a PopupInfoAttribute on its own class";

    /// <summary>
    /// A null view is reported as "none", so building the message cannot itself fail on the null
    /// that made the cast in BindViewAsync fail.
    /// </summary>
    public static string WrongView(Type presenterType, Type viewType, object? view)
        => presenterType.Name + " expects a " + viewType.Name + " view but was given " + (view?.GetType().Name ?? "none");

    public static string TemplateMissing(string key) => "The view template " + key + " did not load";

    public static string TemplateWithoutView(string key) => "The view template " + key + " has no IScreenView component";

    public static string ViewNeedsRect(string objectName) => objectName + " is a view and needs a RectTransform";
}
