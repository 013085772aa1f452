@shader "KAPH/ImageGray"
@include "UIGraphic.glsl"

@fragment
void main() {
    vec4 color = GraphicColor();
    o_Color = vec4(vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), color.a);
}
