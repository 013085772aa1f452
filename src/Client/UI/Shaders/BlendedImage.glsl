@shader "Ostra/UI/Image"
@include "UIGraphic.glsl"
@keywords MULTIPLY OVERLAY
@property texture _Mask = white
@property color _MaskColor = 1 1 1 1

@fragment
void main() {
    // The image's colour and the tinted mask make one layer, which is blended onto the sprite.
    vec4 sprite = texture(_MainTex, v_Uv);
    vec4 layer = v_Color * texture(_Mask, v_Uv) * _MaskColor;
#ifdef OVERLAY
    vec3 dark = 2.0 * sprite.rgb * layer.rgb;
    vec3 light = 1.0 - 2.0 * (1.0 - sprite.rgb) * (1.0 - layer.rgb);
    o_Color = vec4(mix(dark, light, step(0.5, sprite.rgb)), sprite.a * layer.a);
#else
    o_Color = sprite * layer;
#endif
}
