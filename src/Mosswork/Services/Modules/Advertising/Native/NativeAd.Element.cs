/*
 * Describes the single assets of a native ad, such as its title text, image or rating, as pairs of
 * SDK functions: one reads the asset, the other registers the game object that draws it.
 * AddElemnet stores them in the ad's table by ElementType, and GetElement hands them back typed.
 */
using Engine;

namespace MOSSWORK.Services.Advertisings;

public abstract partial class NativeAd
{
    public enum ElementType
    {
        Name = 0,
        Image = 1,
        Description = 2,
        Icon = 3,
        AdChoicesLogo = 4,
        CTA = 5,
        StarRating = 6,
        Store = 7,
        Price = 8,
        Advertiser = 9,
    }

    /// <summary>
    /// The base without a type parameter lets text, number and texture elements share one
    /// dictionary.
    /// </summary>
    public abstract class Element
    {
        protected readonly ElementType elementType;

        protected Element(ElementType elementType) => this.elementType = elementType;

        public ElementType ElementType => elementType;
        public abstract bool HasData { get; }
    }

    /// <summary>
    /// One asset of type <typeparamref name="T"/>. The getter and the register function come from the SDK;
    /// whatever they throw stays here and reads as no data or as not registered.
    /// </summary>
    public class Element<T> : Element
    {
        private readonly Func<T>? getter;
        private readonly Func<SceneObject, bool>? register;

        public Element(ElementType elementType, Func<T>? getter, Func<SceneObject, bool>? register) : base(elementType)
        {
            this.getter = getter;
            this.register = register;
        }

        /// <summary>
        /// Tells only that a getter exists and does not call it, so GetData can still come back
        /// empty when the getter throws.
        /// </summary>
        public override bool HasData => getter != null;

        /// <summary>
        /// No data reads as the default of T: null for text and textures, but 0 for a
        /// DoubleElement, where it looks like a real zero.
        /// </summary>
        public T? GetData()
        {
            if (getter == null) return default;
            try
            {
                return getter();
            }
            catch (Exception e)
            {
                Log.Warning("[NativeAd] Element {0} data failed: {1}", elementType, e.Message);
                return default;
            }
        }

        public bool Register(SceneObject? sceneObject)
        {
            // A null object is turned away before the SDK function is called.
            if (register == null || sceneObject == null) return false;
            try
            {
                return register(sceneObject);
            }
            catch (Exception e)
            {
                Log.Warning("[NativeAd] Element {0} register failed: {1}", elementType, e.Message);
                return false;
            }
        }
    }

    /// <summary>
    /// Deriving from Element&lt;string&gt; is what lets GetElement&lt;string&gt; find this element;
    /// asking for another T gives null.
    /// </summary>
    public sealed class StringElement(ElementType elementType, Func<string>? getter, Func<SceneObject, bool>? register)
        : Element<string>(elementType, getter, register);

    public sealed class DoubleElement(ElementType elementType, Func<double>? getter, Func<SceneObject, bool>? register)
        : Element<double>(elementType, getter, register);

    public sealed class TextureElement(ElementType elementType, Func<Texture2D>? getter, Func<SceneObject, bool>? register)
        : Element<Texture2D>(elementType, getter, register);
}
