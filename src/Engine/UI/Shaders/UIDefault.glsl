@shader "UI/Default"
@include "UIGraphic.glsl"

@fragment
void main() { o_Color = GraphicColor(); }
