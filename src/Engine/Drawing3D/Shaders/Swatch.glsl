// For a card: a soft brown edge keeps pale things readable on any ground, and the frame's corners are rounded.
const int TAPS = 16;
const vec3 EDGE = vec3(.36, .2, .13);

void main() {
  float near = 0.0;
  for (int i = 0; i < TAPS; i++)
    near += textureLod(source, uv + disc(i, TAPS) * .012 + vec2(0, .003), 0.0).a;
  vec4 thing = textureLod(source, uv, 0.0);
  vec4 edge = vec4(EDGE, 1) * min(.6, 2.0 * near / float(TAPS));
  result = (thing + edge * (1.0 - thing.a)) * clamp(insideFrame(float(textureSize(source, 0).x) * .12), 0.0, 1.0);
}
