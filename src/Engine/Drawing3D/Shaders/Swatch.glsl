// Rounds the corners of a picture that fills its frame.
void main() {
  float side = float(textureSize(source, 0).x);
  result = texture(source, uv) * clamp(insideFrame(side * .14), 0.0, 1.0);
}
