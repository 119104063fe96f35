/* Starts a program and times its first window from the X server's side: the time from just
 * before exec to the window's map, and to the first damage after which the window shows more
 * than one colour (its first non-blank frame). Prints both in milliseconds ("- -" when the
 * program shows nothing within the time limit), then ends the program with SIGTERM.
 *
 *   first-frame SECONDS PROGRAM [ARGS...]
 *
 * Watches every window created on the display after the start, so run it on a display of its own.
 * Built by the measuring scripts: cc first-frame.c -lX11 -lXdamage */
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <X11/extensions/Xdamage.h>
#include <fcntl.h>
#include <signal.h>
#include <stdio.h>
#include <stdlib.h>
#include <sys/select.h>
#include <sys/wait.h>
#include <time.h>
#include <unistd.h>

#define MAX_WINDOWS 256

static Window windows[MAX_WINDOWS];
static int window_count;

static double now_ms(void) {
  struct timespec t;
  clock_gettime(CLOCK_MONOTONIC, &t);
  return t.tv_sec * 1000.0 + t.tv_nsec / 1e6;
}

/* A window that went away before it was looked at raises an error: it is simply not counted. */
static int ignore_errors(Display *display, XErrorEvent *error) {
  (void)display;
  (void)error;
  return 0;
}

static int watched(Window window) {
  for (int i = 0; i < window_count; i++)
    if (windows[i] == window) return 1;
  return 0;
}

/* Whether the window is mapped, at least 64 pixels a side, and shows two colours or more in its
 * part that is on the screen (the server gives no pixels of a window from beyond the screen). */
static int shows_a_frame(Display *display, Window window) {
  XWindowAttributes a, screen;
  int left, top;
  Window child;
  if (!XGetWindowAttributes(display, window, &a) || a.map_state != IsViewable || a.width < 64 || a.height < 64
      || !XGetWindowAttributes(display, a.root, &screen)
      || !XTranslateCoordinates(display, window, a.root, 0, 0, &left, &top, &child))
    return 0;
  int x0 = left < 0 ? -left : 0, y0 = top < 0 ? -top : 0;
  int width = (left + a.width > screen.width ? screen.width - left : a.width) - x0;
  int height = (top + a.height > screen.height ? screen.height - top : a.height) - y0;
  if (width <= 0 || height <= 0) return 0;
  XImage *image = XGetImage(display, window, x0, y0, width, height, AllPlanes, ZPixmap);
  if (!image) return 0;
  unsigned long first = XGetPixel(image, 0, 0);
  int different = 0;
  for (int y = 0; y < height && !different; y += 4)
    for (int x = 0; x < width; x += 4)
      if (XGetPixel(image, x, y) != first) {
        different = 1;
        break;
      }
  XDestroyImage(image);
  return different;
}

int main(int argc, char **argv) {
  if (argc < 3) {
    fprintf(stderr, "usage: first-frame SECONDS PROGRAM [ARGS...]\n");
    return 2;
  }
  double limit = atof(argv[1]) * 1000.0;
  Display *display = XOpenDisplay(NULL);
  int damage_event, damage_error;
  if (!display || !XDamageQueryExtension(display, &damage_event, &damage_error)) {
    fprintf(stderr, "first-frame: no X display with the DAMAGE extension\n");
    return 2;
  }
  XSetErrorHandler(ignore_errors);
  Window root = DefaultRootWindow(display);
  XSelectInput(display, root, SubstructureNotifyMask);
  XSync(display, False);

  double start = now_ms();
  pid_t child = fork();
  if (child == 0) {
    int null = open("/dev/null", O_WRONLY);
    dup2(null, 1);
    dup2(null, 2);
    execvp(argv[2], argv + 2);
    _exit(127);
  }
  double mapped = -1, shown = -1;
  int fd = ConnectionNumber(display);
  while (shown < 0 && now_ms() - start < limit) {
    while (XPending(display) && shown < 0) {
      XEvent event;
      XNextEvent(display, &event);
      if (event.type == CreateNotify && window_count < MAX_WINDOWS) {
        Window window = event.xcreatewindow.window;
        windows[window_count++] = window;
        XSelectInput(display, window, StructureNotifyMask);
        XDamageCreate(display, window, XDamageReportNonEmpty);
      } else if (event.type == MapNotify && watched(event.xmap.window)) {
        XWindowAttributes a;
        if (mapped < 0 && XGetWindowAttributes(display, event.xmap.window, &a) && a.width >= 64 && a.height >= 64)
          mapped = now_ms() - start;
        if (shows_a_frame(display, event.xmap.window)) shown = now_ms() - start;
      } else if (event.type == damage_event + XDamageNotify) {
        XDamageNotifyEvent *damage = (XDamageNotifyEvent *)&event;
        XDamageSubtract(display, damage->damage, None, None);
        if (mapped >= 0 && shows_a_frame(display, damage->drawable)) shown = now_ms() - start;
      }
    }
    if (shown >= 0) break;
    fd_set ready;
    FD_ZERO(&ready);
    FD_SET(fd, &ready);
    struct timeval wait = {0, 5000};
    select(fd + 1, &ready, NULL, NULL, &wait);
    if (waitpid(child, NULL, WNOHANG) == child) {
      child = 0;
      break;
    }
  }
  if (mapped >= 0 && shown >= 0)
    printf("%.0f %.0f\n", mapped, shown);
  else
    printf("- -\n");
  fflush(stdout);
  if (child > 0) {
    kill(child, SIGTERM);
    waitpid(child, NULL, 0);
  }
  XCloseDisplay(display);
  return 0;
}
