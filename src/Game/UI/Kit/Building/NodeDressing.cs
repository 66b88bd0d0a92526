namespace ZorvaFramework;

/// <summary>Gives the nodes of a template their children, components and looks. Every call returns its node.</summary>
public static class NodeDressing
{
    extension(Node node)
    {
        /// <summary>Appends children, later ones in front. Nulls are skipped, so that a child can depend on a condition.</summary>
        public Node Add(params IEnumerable<Node?> children)
        {
            foreach (var child in children)
                child?.SetParent(node, keepWorld: false);
            return node;
        }

        public Node With(Component component)
        {
            node.AddComponent(component);
            return node;
        }

        /// <summary>Sets up the node's component of that type, adding one if there is none.</summary>
        public Node With<T>(Action<T>? setUp = null) where T : Component, new()
        {
            var component = node.GetOrAddComponent<T>();
            setUp?.Invoke(component);
            return node;
        }

        /// <summary>Changes a descendant that a ready-made piece brought with it.</summary>
        public Node Edit(string path, Action<Node> change)
        {
            change(node.Require(path));
            return node;
        }

        /// <summary>Hands the node out of the expression, to be wired to a component's field.</summary>
        public Node Out(out Node kept) => kept = node;

        /// <summary>Hands one of the node's components out of the expression.</summary>
        public Node Out<T>(out T component) where T : Component
        {
            component = node.Require<T>();
            return node;
        }

        public Node Named(string name)
        {
            node.Name = name;
            return node;
        }

        public Node Hidden()
        {
            node.SetActive(false);
            return node;
        }

        /// <summary>Colours the node's own image or label.</summary>
        public Node Tinted(Color color)
        {
            node.Require<Graphic>().Color = color;
            return node;
        }

        /// <summary>Gives the node a canvas group, which fades it together with its children.</summary>
        public Node Faded(float alpha = 1) => node.With<CanvasGroup>(group => group.Alpha = alpha);

        /// <summary>Adds its light to what is behind it.</summary>
        public Node Additive()
        {
            node.Require<Image>().Blend = BlendMode.Additive;
            return node;
        }

        /// <summary>Turns clockwise for ever.</summary>
        public Node Spinning(float degreesPerSecond, bool ambient = false) =>
            node.With(new UIRotate { speed = -degreesPerSecond, IsAmbient = ambient });

        public Node Clipped(float cornerRadius = 0) => node.With(new RectMask { CornerRadius = cornerRadius });

        /// <summary>Gives the node its own canvas: at a fixed place in the global order, or where it stands in the tree.</summary>
        public Node OnCanvas(int? order = null) =>
            node.With(new Canvas { OverrideSorting = order.HasValue, SortingOrder = order ?? 0 }).With<Raycaster>();

        /// <summary>Catches the pointer, which pictures and labels of the kit let through. A bare node gets an invisible image.</summary>
        public Node Blocking()
        {
            var graphic = node.GetComponent<Graphic>() ?? node.AddComponent(new Image { Color = Color.Clear });
            graphic.RaycastTarget = true;
            return node;
        }

        /// <summary>Makes any node a button that answers a press with motion and sound.</summary>
        public Node Clickable() => node.Blocking().With<MyButton>(button => button.TargetGraphic = node.GetComponent<Graphic>());

        /// <summary>Lets a button breathe, to draw the eye to it.</summary>
        public Node Breathing() => node.With<MyButton>(button => button.buttonIdle = true);

        /// <summary>Makes the node's label show the text of a key in the current language.</summary>
        public Node Localized(string key, params object[] args)
        {
            node.Require<LocalizedLabel>().SetKey(key, args);
            return node;
        }
    }
}
