// Averages Shade's 4 x 4 pattern, without reaching across a step in distance.
void main() {
  ivec2 cell = ivec2(gl_FragCoord.xy), last = textureSize(source, 0) - 1;
  float depth = texelFetch(source, cell, 0).a;
  vec4 sum = vec4(0);
  for (int y = -2; y < 2; y++) {
    for (int x = -2; x < 2; x++) {
      vec4 shade = texelFetch(source, clamp(cell + ivec2(x, y), ivec2(0), last), 0);
      sum += vec4(shade.rgb, 1) * clamp(2.0 - abs(shade.a - depth) * 20.0, 0.0, 1.0);
    }
  }
  result = vec4(sum.rgb / sum.a, depth);
}
